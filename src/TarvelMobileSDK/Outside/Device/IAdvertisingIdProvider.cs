namespace TarvelMobileSDK.Outside.Device;

/// <summary>The platform's advertising identifier.</summary>
public interface IAdvertisingIdProvider
{
    /// <summary>
    /// Asks for the advertising id. Returns false when the platform refuses the request (the callback
    /// then never runs); otherwise the callback runs once, later, on the main thread.
    /// </summary>
    bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback);
}
