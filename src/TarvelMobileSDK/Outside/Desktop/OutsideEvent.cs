using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// One row of the local event log: when, which service, what kind of call (event, user_property,
/// user_id, ad_revenue …), its name, and its typed parameters (also as JSON).
/// </summary>
public sealed record OutsideEvent(
    DateTime TimeUtc,
    string Service,
    string Kind,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    string ParametersJson)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (AnalyticsParameter p in Parameters)
            if (p.Name == name) return p;
        return null;
    }
}
