namespace NitroLoop.Backend.Storage;

/// <summary>A board entry's time and the ghost that earned it.</summary>
internal sealed record EntryGhost(long TimeMs, byte[] Ghost);
