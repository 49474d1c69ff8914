/*
 * Collects log entries in one list that tests read back. Factory builds a logger factory around
 * this provider; its loggers reach a Writer, which formats the message and appends it to the
 * shared list under the lock. Entries and Lines return copies, so a test must read them again to
 * see later lines.
 */
using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine.Logging;

/// <summary>Keeps lines in memory, for tests where a log line is what they check.</summary>
public sealed class MemoryLogProvider : ILoggerProvider
{
    private readonly Lock _lock = new();
    private readonly List<(LogLevel Level, string Category, string Message)> _entries = [];

    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Entries
    {
        get
        {
            lock (_lock) return [.. _entries];
        }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lock) return [.. _entries.Select(e => (e.Level, e.Message))];
        }
    }

    /// <summary>A factory that writes only here, from <paramref name="minimum"/> up.</summary>
    public ILoggerFactory Factory(LogLevel minimum = LogLevel.Debug) => LoggerFactory.Create(b => b.AddProvider(this).SetMinimumLevel(minimum));

    public ILogger CreateLogger(string categoryName) => new Writer(this, categoryName);

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }

    /// <summary>
    /// Keeps the entries, so they stay readable after disposal.
    /// </summary>
    public void Dispose() { }

    private sealed class Writer(MemoryLogProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception goes only to the formatter and is not stored, so a test sees it only
            // if the message text includes it.
            lock (owner._lock) owner._entries.Add((logLevel, category, formatter(state, exception)));
        }
    }
}
