namespace NitroLoop.Engine.Replays;

/// <summary>A ghost or replay file that can't be read; the message is one line saying why.</summary>
public sealed class RecordingFormatException(string message, bool cutShort = false) : Exception(message)
{
    /// <summary>The file ends before its layout does (a copy or a save that was cut off).</summary>
    public bool CutShort { get; } = cutShort;
}
