namespace TarvelMobileSDK.Outside.Device;

/// <summary>The platform's up-time clock: milliseconds since the machine started, unaffected by clock changes.</summary>
public interface IUptimeClock
{
    long ElapsedRealtimeMilliseconds { get; }
}
