namespace NitroLoop.Backend.Tests.Stores;

/// <summary>A test of PostgreSQL alone, skipped with the reason where PostgreSQL is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresCluster.Missing is { } missing) Skip = missing;
    }
}
