using NitroLoop.Engine.Core;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Utilities;

/// <summary>Removes a debug-only object in a production build.</summary>
internal sealed class DestroyIfProd : Behaviour
{
    protected override void Awake()
    {
        if (SdkSettings.Current.IsProduction) Destroy(GameObject);
    }
}
