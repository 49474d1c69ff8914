using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>Milliseconds since the machine started, from the system's tick counter.</summary>
internal sealed class DesktopUptimeClock : IUptimeClock
{
    public long ElapsedRealtimeMilliseconds => Environment.TickCount64;
}
