/*
 * Stamps each message with UTC time and a level tag, then appends it under a lock that Dispose
 * also takes.
 */
namespace NitroLoop.Engine;

/// <summary>Appends log lines to a file under the player's data directory.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // AutoFlush pushes each line out at once, so lines already written survive if the process
        // ends without Dispose.
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock) _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {ConsoleLogSink.Tag(level)} {message}");
    }

    public void Dispose()
    {
        lock (_lock) _writer.Dispose();
    }
}
