namespace TarvelMobileSDK.Outside.Device;

/// <summary>Whether the platform currently has a network route to the internet (the ad facade asks before every ad).</summary>
public interface IInternetReachability
{
    bool IsInternetReachable { get; }
}
