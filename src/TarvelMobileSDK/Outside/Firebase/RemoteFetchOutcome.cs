namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>How a remote configuration fetch ended; every outcome counts as a completed fetch for the caller.</summary>
public enum RemoteFetchOutcome
{
    Success = 0,
    Failure = 1,
    Cancelled = 2,
}
