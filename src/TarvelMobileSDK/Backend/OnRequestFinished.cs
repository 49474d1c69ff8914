namespace TarvelMobileSDK.Backend;

/// <summary>
/// How a backend request ended: the HTTP status (0 when no response came), the transport's error
/// text ("" when a response came, even an error status) and the body text.
/// </summary>
internal delegate void OnRequestFinished(long status, string message, string data);
