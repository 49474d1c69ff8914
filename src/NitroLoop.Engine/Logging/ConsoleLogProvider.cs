using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine.Logging;

/// <summary>
/// Log lines on standard error, so tools that print results on standard output stay clean. Each
/// line is written as it is logged: the library's console logger queues lines for a thread of its
/// own, and a process that ends with one line of why must not lose the lines before it.
/// </summary>
public sealed class ConsoleLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Writer(categoryName);

    public void Dispose() { }

    private sealed class Writer(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            try
            {
                Console.Error.WriteLine(LogLine.Format($"{DateTime.UtcNow:HH:mm:ss.fff}", logLevel, category, formatter(state, exception), exception));
            }
            catch (IOException)
            {
                // A closed console must not take the game down with it.
            }
        }
    }
}
