namespace TarvelMobileSDK.Outside.Device;

/// <summary>The answer to an advertising-id request: the id, whether tracking is allowed, and an error text ("" when none).</summary>
public delegate void AdvertisingIdCallback(string advertisingId, bool trackingEnabled, string error);
