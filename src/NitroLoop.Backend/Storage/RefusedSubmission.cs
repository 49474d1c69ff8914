namespace NitroLoop.Backend.Storage;

/// <summary>A submission the check refused, kept with its reason and its ghost.</summary>
internal sealed record RefusedSubmission(long SubmissionId, long PlayerId, int Level, long? TimeMs, string Address, long SubmittedAtMs, string Reason, byte[] Ghost);
