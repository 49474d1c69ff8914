using System.Net.NetworkInformation;
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>Reachable when the machine has a network interface that is up (what a phone's reachability flag tells too); a setting can force it off.</summary>
internal sealed class DesktopInternetReachability(bool forcedOffline = false) : IInternetReachability
{
    public bool IsInternetReachable
    {
        get
        {
            if (forcedOffline) return false;
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return true;
            }
        }
    }
}
