using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// The unbiased clock on a desktop: nothing reports device-clock changes here, so it is the device
/// clock with a zero offset. A tester can move the device clock by whole days
/// (<see cref="OutsideOptions.ClockOffsetDays"/>) to play the calendar forward without touching
/// the store; tests set a device clock or an offset of their own.
/// </summary>
internal sealed class DesktopUnbiasedClock : IUnbiasedClock
{
    private readonly Func<DateTime> _deviceClock;

    public DesktopUnbiasedClock(Func<DateTime>? deviceClock = null, int shiftDays = 0)
    {
        Func<DateTime> clock = deviceClock ?? (() => DateTime.Now);
        _deviceClock = shiftDays == 0 ? clock : () => clock().AddDays(shiftDays);
    }

    public DateTime DeviceNow => _deviceClock();

    public TimeSpan Offset { get; set; } = TimeSpan.Zero;

    public DateTime Now => DeviceNow + Offset;
}
