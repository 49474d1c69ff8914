namespace TarvelMobileSDK.Backend;

/// <summary>Whether the player services are ready (the player is known to the backend or has a local id).</summary>
public static class ServerAnalytics
{
    public static bool isGameServicesInitialized;
}
