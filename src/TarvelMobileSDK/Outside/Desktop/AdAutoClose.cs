namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>What the local ad server does with a full-screen ad when nobody is there to close it.</summary>
public enum AdAutoClose
{
    /// <summary>The ad stays up until the player (or a test) closes it.</summary>
    Off = 0,

    /// <summary>Each ad closes by itself once its time is up; a rewarded ad pays its reward first.</summary>
    Complete = 1,

    /// <summary>Each ad closes by itself as early as it may; a rewarded ad closes halfway, without reward.</summary>
    Skip = 2,
}
