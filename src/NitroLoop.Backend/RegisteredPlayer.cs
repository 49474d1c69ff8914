namespace NitroLoop.Backend;

/// <summary>A registered player: the ids and name the game keeps.</summary>
internal sealed record RegisteredPlayer(long PlayerId, string DeviceId, string Name);
