using Xunit.Abstractions;
using Xunit.Sdk;

namespace NitroLoop.Backend.Tests.Stores;

/// <summary>Makes one test case per store of a [StoreFact].</summary>
public sealed class StoreFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        StoreCases.For(sink, discoveryOptions, testMethod, []);
}
