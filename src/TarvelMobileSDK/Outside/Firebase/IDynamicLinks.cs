namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>
/// Firebase Dynamic Links. A link the app was opened with is delivered to the first handler that
/// subscribes, however late, since start-up subscribes only once the suite is ready.
/// </summary>
public interface IDynamicLinks
{
    event Action<Uri>? LinkReceived;
}
