using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>A desktop has no advertising id: every request is refused at once, so registration goes ahead without one.</summary>
internal sealed class DesktopAdvertisingIdProvider : IAdvertisingIdProvider
{
    public bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return false;
    }
}
