namespace NitroLoop.Backend.Storage;

/// <summary>A registration's answer: the player, and the token that proves it is them (handed out once, kept only as a hash).</summary>
internal sealed record Registration(RegisteredPlayer Player, string Token);
