namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>A push message delivered to the game.</summary>
public sealed record MessagingMessage(string MessageId, string From, IReadOnlyDictionary<string, string> Data);
