namespace NitroLoop.Backend.Storage;

/// <summary>
/// What became of a submission: refused by a limit (nothing stored), refused by the check (kept for
/// review), or accepted; an accepted time is on the board when it beat the player's entry.
/// <see cref="BoardTimeMs"/> and <see cref="Rank"/> are the player's entry after it, when there is one.
/// </summary>
internal sealed record SubmitOutcome(SubmitStatus Status, long SubmissionId, long? BoardTimeMs, long? Rank);
