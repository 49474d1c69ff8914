namespace TarvelMobileSDK;

/// <summary>Removes a debug-only object in a production build.</summary>
public sealed class DestroyIfProd : Behaviour
{
    protected override void Awake()
    {
        if (SdkSettings.Current.IsProduction) Destroy(GameObject);
    }
}
