using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// The Firebase app on a desktop: its components are the local stand-ins, always present, unless a
/// setting forces an unavailable status to try the game without the suite. A repair changes nothing.
/// </summary>
internal sealed class DesktopFirebaseApp(OutsideOptions options, OutsideEventLog log) : IFirebaseApp
{
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        // The real check answers on a background task; callers must not rely on the main thread here.
        return Task.Run(() =>
        {
            log.Record("firebase_app", "dependency_check", options.FirebaseStatus.ToString());
            return options.FirebaseStatus;
        });
    }

    public Task FixDependenciesAsync() => Task.Run(() => log.Record("firebase_app", "dependency_fix", options.FirebaseStatus.ToString()));

    public void TouchDefaultInstance() { }
}
