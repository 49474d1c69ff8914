namespace NitroLoop.Backend.Boards;

/// <summary>A ghost file that can't be read: damaged, cut short, or of a version this backend does not know. The message is the reason, in one line.</summary>
internal sealed class GhostFormatException(string message) : Exception(message);
