namespace TarvelMobileSDK.Outside.Max;

/// <summary>What the mediation learned when it initialised.</summary>
public sealed record MaxSdkConfiguration(string CountryCode, bool IsSuccessfullyInitialized);
