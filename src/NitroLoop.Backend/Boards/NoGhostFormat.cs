namespace NitroLoop.Backend.Boards;

/// <summary>
/// The decoder until the game's ghost file format is there to read: it refuses every file, so a
/// submission is kept for review and nothing reaches a board unchecked.
/// </summary>
internal sealed class NoGhostFormat : IGhostDecoder
{
    public GhostRun Decode(ReadOnlySpan<byte> file) =>
        throw new GhostFormatException("this backend reads no ghost file format yet, so it can't check the run");
}
