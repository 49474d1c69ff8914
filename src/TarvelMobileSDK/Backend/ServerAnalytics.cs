using NitroLoop.Engine.Core;
namespace TarvelMobileSDK.Backend;

/// <summary>Whether the player services are ready (the player is known to the backend or has a local id).</summary>
internal static class ServerAnalytics
{
    private static readonly AppLocal<bool> s_isGameServicesInitialized = new();
    public static bool isGameServicesInitialized { get => s_isGameServicesInitialized.Value; set => s_isGameServicesInitialized.Value = value; }
}
