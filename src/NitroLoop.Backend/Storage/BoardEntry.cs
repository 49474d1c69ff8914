namespace NitroLoop.Backend.Storage;

/// <summary>One row of a level's board.</summary>
internal sealed record BoardEntry(long Rank, long PlayerId, string Name, long TimeMs, long SubmittedAtMs);
