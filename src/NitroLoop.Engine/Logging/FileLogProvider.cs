using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine.Logging;

/// <summary>
/// Appends log lines to a file under the player's data directory. A file that can't be written
/// (a read-only folder, a full disk) never stops the game: the provider says so once on the
/// console's error stream and drops the lines from then on.
/// </summary>
public sealed class FileLogProvider : ILoggerProvider
{
    private readonly Lock _lock = new();
    private readonly TextWriter _problems;
    private StreamWriter? _writer;

    private FileLogProvider(string path, StreamWriter writer, TextWriter problems)
    {
        Path = path;
        _writer = writer;
        _problems = problems;
    }

    public string Path { get; }

    /// <summary>False once a write has failed; the lines are dropped after that.</summary>
    public bool Writing => _writer is not null;

    /// <summary>Opens the log at <paramref name="path"/>; null (with one line on <paramref name="problems"/>) when it can't be.</summary>
    public static FileLogProvider? TryOpen(string path, TextWriter? problems = null)
    {
        problems ??= Console.Error;
        string full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            var writer = new StreamWriter(new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            return new FileLogProvider(full, writer, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.WriteLine($"nitroloop: the log file {full} can't be written ({e.Message}); playing on without it.");
            return null;
        }
    }

    public ILogger CreateLogger(string categoryName) => new Writer(this, categoryName);

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        lock (_lock)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(LogLine.Format($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff}", level, category, message, exception));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StreamWriter broken = _writer;
                _writer = null;
                try { broken.Dispose(); } catch (IOException) { }
                _problems.WriteLine($"nitroloop: the log file {Path} can't be written any more ({e.Message}); playing on without it.");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            try { _writer?.Dispose(); } catch (IOException) { }
            _writer = null;
        }
    }

    private sealed class Writer(FileLogProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && owner.Writing;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel)) owner.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
