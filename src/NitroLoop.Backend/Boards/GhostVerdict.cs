namespace NitroLoop.Backend.Boards;

/// <summary>The check's answer: the run's time and format when the file could be read, and the reason when it does not count (null when it does).</summary>
internal sealed record GhostVerdict(long? TimeMs, int? FormatVersion, string? Refusal)
{
    public bool Accepted => Refusal is null;
}
