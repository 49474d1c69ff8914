namespace NitroLoop.Engine.Logging;

/// <summary>Where log lines go (console, a file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
