using NitroLoop.Engine.Core;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Backend;

/// <summary>The maker's device identity and the machine's up-time clock.</summary>
internal sealed class VeskoSDK : SingletonObject<VeskoSDK>
{
    private string? _deviceId;

    public static void Init() => _ = Instance;

    public static void Initialize() { }

    /// <summary>The plugin's id for this device, asked once and kept for the process; absent where there is none.</summary>
    public string? DeviceId => _deviceId ??= OutsideServices.DeviceIdentity?.GetDeviceIdSync();

    public long UpTimeSeconds => (OutsideServices.UptimeClock?.ElapsedRealtimeMilliseconds ?? Environment.TickCount64) / 1000;
}
