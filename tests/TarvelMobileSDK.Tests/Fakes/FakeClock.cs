/*
 * A clock that stands still until a test sets Now or calls Advance, with device time equal to
 * unbiased time.
 */
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Tests.Fakes;

internal sealed class FakeClock : IUnbiasedClock
{
    public DateTime Now { get; set; } = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Local);
    public DateTime DeviceNow => Now;
    public TimeSpan Offset => TimeSpan.Zero;
    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
