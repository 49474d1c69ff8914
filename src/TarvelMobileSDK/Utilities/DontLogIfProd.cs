using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Utilities;

/// <summary>Turns the diagnostic log off for the process in a production build.</summary>
internal sealed class DontLogIfProd : Behaviour
{
    protected override void Awake()
    {
        if (SdkSettings.Current.IsProduction) Debug.LogEnabled = false;
    }
}
