namespace NitroLoop.Backend.Boards;

/// <summary>Judges a ghost submitted to a level's board.</summary>
internal interface IGhostValidator
{
    GhostVerdict Check(int level, ReadOnlySpan<byte> ghost);
}
