namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>The crash reporter: only the user id is set by the services layer.</summary>
public interface ICrashlytics
{
    /// <summary>Fire and forget; may come from any thread.</summary>
    void SetUserId(string id);
}
