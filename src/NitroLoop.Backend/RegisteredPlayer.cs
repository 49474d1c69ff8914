namespace NitroLoop.Backend;

/// <summary>The answer to a registration: the ids and name the game keeps.</summary>
public sealed record RegisteredPlayer(long PlayerId, string DeviceId, string Name);
