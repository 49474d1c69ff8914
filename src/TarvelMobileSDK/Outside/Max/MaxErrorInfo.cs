namespace TarvelMobileSDK.Outside.Max;

/// <summary>The error that comes with a failed load or display.</summary>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message);
