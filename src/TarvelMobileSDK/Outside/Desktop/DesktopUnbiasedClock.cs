namespace TarvelMobileSDK.Outside;

/// <summary>
/// The unbiased clock on a desktop: nothing reports device-clock changes here, so it is the device
/// clock with a zero offset. Tests set a device clock or an offset of their own.
/// </summary>
public sealed class DesktopUnbiasedClock : IUnbiasedClock
{
    private readonly Func<DateTime> _deviceClock;

    public DesktopUnbiasedClock(Func<DateTime>? deviceClock = null) => _deviceClock = deviceClock ?? (() => DateTime.Now);

    public DateTime DeviceNow => _deviceClock();

    public TimeSpan Offset { get; set; } = TimeSpan.Zero;

    public DateTime Now => DeviceNow + Offset;
}
