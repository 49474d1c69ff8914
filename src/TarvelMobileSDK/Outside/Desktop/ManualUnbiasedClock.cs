using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>A clock that stands still until moved: for tests of install days, daily rewards and pacing.</summary>
internal sealed class ManualUnbiasedClock : IUnbiasedClock
{
    public ManualUnbiasedClock(DateTime start) => DeviceNow = start;

    public DateTime DeviceNow { get; set; }

    public TimeSpan Offset { get; set; } = TimeSpan.Zero;

    public DateTime Now => DeviceNow + Offset;

    public void Advance(TimeSpan by) => DeviceNow += by;
}
