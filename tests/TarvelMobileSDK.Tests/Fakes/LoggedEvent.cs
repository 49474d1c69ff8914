/*
 * Captures one analytics event and finds its parameters by name, where Single throws if the name
 * is missing or occurs twice.
 */
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Fakes;

internal sealed record LoggedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public AnalyticsParameter this[string name] => Parameters.Single(p => p.Name == name);
    public string Text(string name) => this[name].ValueText;
}
