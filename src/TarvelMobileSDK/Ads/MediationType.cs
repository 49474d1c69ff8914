namespace TarvelMobileSDK.Ads;

/// <summary>Mediations a facade may be set up with.</summary>
public enum MediationType
{
    MaxApplovin = 0,
    IronSource = 1,
}
