/*
 * Supplies the seconds for AdsController's local gate: from first open to the first interstitial,
 * between interstitials, and after a rewarded ad. Each must be exceeded, not just reached.
 */
namespace TarvelMobileSDK.Ads;

/// <summary>The facade's local pacing values, designer-set on the facade asset.</summary>
public sealed class AdsNetworksConfig
{
    public AdsNetworkIndexType indexType = AdsNetworkIndexType.RANDOM;
    public long delayToFirstInter = 60;
    public long interInterval = 25;
    public long interDelayAfterRewarded = 20;
    public string[]? positions;
    public string[] adNetworks = ["ironsource", "maxapplovin"];
    public float[] adsNetworksShowRate = [0.5f, 0.5f];
    public string[] logNetwork = ["firebase"];
}
