/*
 * Turns one test method and data row into an xUnit case for each store, with the store kind
 * appended as the last argument; where PostgreSQL can't run, its case is a skipped one that
 * carries the reason.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace NitroLoop.Backend.Tests.Stores;

internal static class StoreCases
{
    public static IEnumerable<IXunitTestCase> For(IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method, object[] row)
    {
        foreach (StoreKind kind in Enum.GetValues<StoreKind>())
        {
            object[] args = [.. row, kind];
            string? missing = kind == StoreKind.Postgres ? PostgresCluster.Missing : null;
            yield return missing is null
                ? new XunitTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, args)
                : new XunitSkippedDataRowTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, missing, args);
        }
    }
}
