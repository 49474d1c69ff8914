namespace TarvelMobileSDK.Outside.Device;

/// <summary>The maker's native device-identity plugin: a stable id for this device and user.</summary>
public interface IDeviceIdentity
{
    /// <summary>The id, or null on a platform that has none.</summary>
    string? GetDeviceIdSync();

    /// <summary>The asynchronous form: the callback receives the id on the main thread (never when there is none).</summary>
    void GetDeviceId(Action<string> onDeviceId);
}
