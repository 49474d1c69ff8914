using Xunit.Sdk;

namespace NitroLoop.Backend.Tests.Stores;

/// <summary>A test that runs once per store, taking the <see cref="StoreKind"/> as its argument; on PostgreSQL it is skipped, with the reason, where PostgreSQL is not installed.</summary>
[XunitTestCaseDiscoverer("NitroLoop.Backend.Tests.Stores.StoreFactDiscoverer", "NitroLoop.Backend.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;
