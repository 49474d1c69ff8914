/*
 * Gives out one logger per category, and they append to the provider's single list under its lock,
 * because a server logs from several threads at once.
 */
using Microsoft.Extensions.Logging;

namespace NitroLoop.Backend.Tests;

/// <summary>Keeps what the server logs, so a test can see whether a client's fault was logged as the server's.</summary>
internal sealed class LogCapture : ILoggerProvider
{
    private readonly List<(LogLevel Level, string Category, string Message, Exception? Exception)> _entries = [];

    public IReadOnlyList<(LogLevel Level, string Category, string Message, Exception? Exception)> Entries
    {
        get
        {
            // Returns a copy, so a test can go through the entries while the server keeps logging.
            lock (_entries) return [.. _entries];
        }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Formats the message at once, since the state itself is not kept.
            lock (owner._entries) owner._entries.Add((logLevel, category, formatter(state, exception), exception));
        }
    }
}
