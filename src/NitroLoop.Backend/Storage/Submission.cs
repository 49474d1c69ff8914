namespace NitroLoop.Backend.Storage;

/// <summary>
/// A time submitted to a level's board with its ghost, after the check: <see cref="Refusal"/> is
/// null when it counts. <see cref="TimeMs"/> is null when the ghost could not even be read.
/// </summary>
internal sealed record Submission(long PlayerId, int Level, long? TimeMs, string Address, long SubmittedAtMs, byte[] Ghost, int? FormatVersion, string? Refusal);
