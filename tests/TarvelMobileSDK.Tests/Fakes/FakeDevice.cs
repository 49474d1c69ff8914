/*
 * Supplies fixed device and app details, so tests can compare exact texts such as the version
 * 2.3.4. Only reachability and the advertising id can be changed.
 */
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Tests.Fakes;

internal sealed class FakeDevice : IDeviceInfo, IInternetReachability, IAdvertisingIdProvider
{
    public string DeviceModel => "Desk";
    public string DeviceName => "test-box";
    public string DeviceUniqueIdentifier => "device-uid";
    public string OperatingSystem => "Linux 6";
    public int ProcessorCount => 8;
    public int SystemMemorySizeMb => 16000;
    public string SystemLanguage => "English";
    public string ApplicationIdentifier => "com.tarvel.test";
    public string ApplicationVersion => "2.3.4";
    public bool IsInternetReachable { get; set; } = true;

    /// <summary>Null: the platform refuses the advertising-id request.</summary>
    public string? AdvertisingIdAnswer { get; set; }

    public bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback)
    {
        // A refusal returns false and does not call the callback. Otherwise the callback runs
        // before this method returns, so the caller's state must be ready by then.
        if (AdvertisingIdAnswer is null) return false;
        callback(AdvertisingIdAnswer, true, "");
        return true;
    }
}
