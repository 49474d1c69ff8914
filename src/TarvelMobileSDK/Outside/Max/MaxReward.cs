namespace TarvelMobileSDK.Outside.Max;

/// <summary>The reward a rewarded ad grants when watched to the end.</summary>
public sealed record MaxReward(string Label, int Amount);
