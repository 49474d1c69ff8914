namespace NitroLoop.Engine.Logging;

/// <summary>
/// The process-wide diagnostic log. <see cref="Enabled"/> silences every line for the process
/// (the race scene turns it off); nothing the player sees depends on a log line.
/// </summary>
public static class Log
{
    private static readonly Lock s_lock = new();
    private static ILogSink[] s_sinks = [new ConsoleLogSink()];

    public static bool Enabled { get; set; } = true;
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (s_lock) s_sinks = [.. s_sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock) s_sinks = [.. s_sinks.Where(s => s != sink)];
    }

    /// <summary>Replaces every sink; the desktop uses it to pick console and file sinks.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (s_lock) s_sinks = [.. sinks];
    }

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled || level < MinimumLevel) return;
        foreach (ILogSink sink in s_sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A closed console or full disk must not take the game down with it.
            }
        }
    }
}
