namespace NitroLoop.Backend.Tests.Stores;

/// <summary>The two stores the backend runs on; a test marked [StoreFact] or [StoreTheory] runs on each.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
