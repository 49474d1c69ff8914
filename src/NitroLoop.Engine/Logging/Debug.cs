using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Logging;

/// <summary>Game-facing log calls, in the engine's familiar shape.</summary>
public static class Debug
{
    /// <summary>The process-wide switch for log output.</summary>
    public static bool LogEnabled
    {
        get => Logging.Log.Enabled;
        set => Logging.Log.Enabled = value;
    }

    public static void Log(object? message) => Logging.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");

    /// <summary>An interpolated message, formatted only when the log will take it.</summary>
    public static void Log(ref LogMessageHandler message)
    {
        if (message.Enabled) Logging.Log.Write(LogLevel.Info, message.ToStringAndClear());
    }

    public static void LogWarning(object? message) => Logging.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Logging.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception e, EngineObject? context = null) =>
        Logging.Log.Write(LogLevel.Error, context is null ? e.ToString() : $"{context.Name}: {e}");
}
