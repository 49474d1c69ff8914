namespace TarvelMobileSDK.Ads;

/// <summary>The pacing table: rows by stage threshold, in document order (the order matters for the row choice).</summary>
internal sealed class AdsConfigInfo
{
    public OrderedDictionary<int, AdsPositionConfig>? AdsSet { get; set; }
    public int AdsFrom { get; set; }
}
