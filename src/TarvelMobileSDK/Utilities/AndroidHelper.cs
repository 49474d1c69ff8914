namespace TarvelMobileSDK.Utilities;

/// <summary>
/// Questions to the maker's native helper on the phone. The desktop has no such helper and no
/// messaging apps installed, so the answers are no.
/// </summary>
internal static class AndroidHelper
{
    public static bool IsFBInstalled() => false;
    public static bool IsFBMessengerInstalled() => false;
}
