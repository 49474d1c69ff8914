using Microsoft.Extensions.Logging;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NitroLoop.Engine.Logging;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// Raylib's own messages go into the game's log at the game's levels: its start-up chatter
/// (driver, extensions, textures loaded) is debug detail that a normal launch does not print,
/// its warnings and errors are the game's warnings and errors.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Raylib reports from this level up; below it Raylib does not even format the line.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Info;

    private static bool s_installed;
    private static string? s_lastGlfwError;

    /// <summary>
    /// Called with the window library's own reason when it could not start at all (an X server
    /// that refuses the connection, no usable driver). Raylib then goes on into the graphics set-up
    /// without a context and crashes, so whoever opens the window must end the process here.
    /// </summary>
    public static Action<string>? WindowLibraryFailed { get; set; }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(Level);
        if (s_installed) return;
        s_installed = true;
        Raylib.SetTraceLogCallback(&Write);
    }

    internal static LogLevel Map(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            LogLevel mapped = Map((TraceLogLevel)level);
            bool watched = mapped >= LogLevel.Warning && WindowLibraryFailed is not null;
            bool logged = Log.IsEnabled(mapped);
            if (!watched && !logged) return;
            // Raylib-cs formats with the C library of the system it runs on (the argument list's
            // layout differs between them).
            string text = Logging.GetLogMessage((nint)format, (nint)args);
            if (logged) Log.Write(mapped, "Raylib: " + text);
            if (watched) Watch(text);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a lost log line is the lesser harm.
        }
    }

    // "GLFW: Error: 65550 Description: X11: Failed to open display :1" comes first, then the failure itself.
    private static void Watch(string text)
    {
        const string description = "Description: ";
        if (text.StartsWith("GLFW: Error", StringComparison.Ordinal))
        {
            int at = text.IndexOf(description, StringComparison.Ordinal);
            s_lastGlfwError = at < 0 ? text : text[(at + description.Length)..];
        }
        else if (text.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
        {
            WindowLibraryFailed?.Invoke(s_lastGlfwError ?? "the window library could not start");
        }
    }
}
