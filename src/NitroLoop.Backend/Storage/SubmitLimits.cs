namespace NitroLoop.Backend.Storage;

/// <summary>How many submissions one player, and one address, may make within a window.</summary>
internal sealed record SubmitLimits(int PerPlayer, int PerAddress, long WindowMs);
