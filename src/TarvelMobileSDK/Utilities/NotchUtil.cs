namespace TarvelMobileSDK.Utilities;

/// <summary>Whether the screen has a notch (1) or not (0); a desktop window has none.</summary>
internal static class NotchUtil
{
    public static int hasDeviceNotch() => 0;
}
