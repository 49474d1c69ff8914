using Xunit.Sdk;

namespace NitroLoop.Backend.Tests.Stores;

/// <summary>
/// A theory whose every data row runs once per store, the <see cref="StoreKind"/> appended as the
/// last argument (give that parameter a default, so the rows need not name it).
/// </summary>
[XunitTestCaseDiscoverer("NitroLoop.Backend.Tests.Stores.StoreTheoryDiscoverer", "NitroLoop.Backend.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;
