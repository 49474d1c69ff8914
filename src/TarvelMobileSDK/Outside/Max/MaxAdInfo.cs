namespace TarvelMobileSDK.Outside.Max;

/// <summary>What the mediation says about one ad: its unit, the network that filled it, the placement and the revenue in US dollars.</summary>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    MaxAdFormat AdFormat,
    string NetworkName,
    string Placement,
    double Revenue,
    string CreativeIdentifier = "");
