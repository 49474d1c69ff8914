namespace TarvelMobileSDK;

#pragma warning disable CA2211, IDE1006
/// <summary>Whether the player services are ready (the player is known to the backend or has a local id).</summary>
public static class ServerAnalytics
{
    public static bool isGameServicesInitialized;
}
#pragma warning restore CA2211, IDE1006
