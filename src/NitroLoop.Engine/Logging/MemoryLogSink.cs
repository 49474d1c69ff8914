namespace NitroLoop.Engine.Logging;

/// <summary>Keeps lines in memory, for tests that check what was (or was not) logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _lock = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lock) return [.. _lines];
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock) _lines.Add((level, message));
    }

    public void Clear()
    {
        lock (_lock) _lines.Clear();
    }
}
