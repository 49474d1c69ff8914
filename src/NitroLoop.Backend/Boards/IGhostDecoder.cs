namespace NitroLoop.Backend.Boards;

/// <summary>Reads a ghost file into a <see cref="GhostRun"/>; throws <see cref="GhostFormatException"/> for a file it can't trust.</summary>
internal interface IGhostDecoder
{
    GhostRun Decode(ReadOnlySpan<byte> file);
}
