namespace NitroLoop.Engine;

/// <summary>Game-facing log calls, in the engine's familiar shape.</summary>
public static class Debug
{
    /// <summary>The process-wide switch for log output.</summary>
    public static bool LogEnabled
    {
        get => NitroLoop.Engine.Log.Enabled;
        set => NitroLoop.Engine.Log.Enabled = value;
    }

    public static void Log(object? message) => NitroLoop.Engine.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");

    /// <summary>An interpolated message, formatted only when the log will take it.</summary>
    public static void Log(ref LogMessageHandler message)
    {
        if (message.Enabled) NitroLoop.Engine.Log.Write(LogLevel.Info, message.ToStringAndClear());
    }

    public static void LogWarning(object? message) => NitroLoop.Engine.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => NitroLoop.Engine.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception e, EngineObject? context = null) =>
        NitroLoop.Engine.Log.Write(LogLevel.Error, context is null ? e.ToString() : $"{context.Name}: {e}");
}
