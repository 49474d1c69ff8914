namespace NitroLoop.Engine.Replays;

/// <summary>A ghost or replay file that can't be read; the message is one line saying why.</summary>
public sealed class RecordingFormatException(string message) : Exception(message);
