using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine.Logging;

/// <summary>How the game's own log writers lay out a line: time, level, subsystem, message (and the exception).</summary>
internal static class LogLine
{
    public static string Format(string time, LogLevel level, string category, string message, Exception? exception) =>
        exception is null
            ? $"{time} {Tag(level)} [{LogCategories.Short(category)}] {message}"
            : $"{time} {Tag(level)} [{LogCategories.Short(category)}] {message}{Environment.NewLine}{exception}";

    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRC",
        LogLevel.Debug => "DBG",
        LogLevel.Information => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
