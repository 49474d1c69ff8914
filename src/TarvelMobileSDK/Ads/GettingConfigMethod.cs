namespace TarvelMobileSDK.Ads;

/// <summary>
/// Where ad pacing comes from. The first three go through the pacing manager; a remote value of 3
/// or more selects the facade's own local rules.
/// </summary>
public enum GettingConfigMethod
{
    SERVER_TARVEL = 0,
    REMOTE_CONFIG = 1,
    NONE = 2,
}
