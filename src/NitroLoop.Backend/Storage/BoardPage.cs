namespace NitroLoop.Backend.Storage;

/// <summary>The top of a level's board, its size, and the asking player's own row (null when the player has no entry).</summary>
internal sealed record BoardPage(int Level, long Entries, IReadOnlyList<BoardEntry> Top, BoardEntry? Own);
