using NitroLoop.Engine.Logging;

namespace TarvelMobileSDK.Utilities;

/// <summary>Link sharing through the phone's native helper; on the desktop the link is only logged.</summary>
internal static class AndroidShareHelper
{
    public static void ShareToFBMessenger(string url) => Debug.Log("share to messenger unavailable on this platform: " + url);
    public static void ShareToOthers(string url) => Debug.Log("share unavailable on this platform: " + url);
}
