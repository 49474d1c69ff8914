using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Logging;

/// <summary>
/// Game-facing log calls, in the engine's familiar shape. Each line goes to the category of the
/// calling file's subsystem (a file under src/NitroLoop.Game/Race logs as NitroLoop.Game.Race).
/// </summary>
public static class Debug
{
    /// <summary>The running app's chatter: false drops debug and information lines, never a warning or an error.</summary>
    public static bool LogEnabled
    {
        get => Logging.Log.Current.Chatter;
        set => Logging.Log.Current.Chatter = value;
    }

    public static void Log(object? message, [CallerFilePath] string file = "") => Write(LogLevel.Information, message, file);

    /// <summary>An interpolated message, formatted only when the chatter is on.</summary>
    public static void Log(ref LogMessageHandler message, [CallerFilePath] string file = "")
    {
        if (message.Enabled) Write(LogLevel.Information, message.ToStringAndClear(), file);
    }

    public static void LogWarning(object? message, [CallerFilePath] string file = "") => Write(LogLevel.Warning, message, file);

    public static void LogError(object? message, [CallerFilePath] string file = "") => Write(LogLevel.Error, message, file);

    public static void LogException(Exception e, EngineObject? context = null, [CallerFilePath] string file = "")
    {
        ILogger logger = Logging.Log.Current.ForSource(file);
        if (logger.IsEnabled(LogLevel.Error)) logger.Log(LogLevel.Error, default, context?.Name ?? e.GetType().Name, e, static (name, ex) => $"{name}: {ex?.Message}");
    }

    private static void Write(LogLevel level, object? message, string file)
    {
        ILogger logger = Logging.Log.Current.ForSource(file);
        if (logger.IsEnabled(level)) logger.Write(level, message?.ToString() ?? "Null");
    }
}
