using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>The crash reporter on a desktop: the user id goes to the event log (crashes themselves go to the game's log file).</summary>
internal sealed class DesktopCrashlytics(OutsideEventLog log) : ICrashlytics
{
    public string? UserId { get; private set; }

    public void SetUserId(string id)
    {
        UserId = id;
        log.Record("crashlytics", "user_id", id ?? string.Empty);
    }
}
