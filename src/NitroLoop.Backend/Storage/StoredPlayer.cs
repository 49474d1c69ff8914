namespace NitroLoop.Backend.Storage;

/// <summary>A stored player with the device facts of the last report.</summary>
internal sealed record StoredPlayer(RegisteredPlayer Player, string Package, string? Model, long? CpuCount, string? AppsFlyerId);
