using Xunit.Abstractions;
using Xunit.Sdk;

namespace NitroLoop.Backend.Tests.Stores;

/// <summary>Makes one test case per data row and store of a [StoreTheory].</summary>
public sealed class StoreTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow) =>
        StoreCases.For(DiagnosticMessageSink, discoveryOptions, testMethod, dataRow);
}
