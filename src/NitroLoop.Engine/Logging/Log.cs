using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine.Logging;

/// <summary>
/// The running app's log (<see cref="App.Log"/>), as the other facades reach the app. Without an
/// app (a tool before it starts one) warnings and errors go to standard error.
/// </summary>
public static class Log
{
    private static readonly AppLog s_noApp = new(minimum: LogLevel.Warning);

    public static AppLog Current => App.HasCurrent ? App.Current.Log : s_noApp;

    /// <summary>The logger of <typeparamref name="T"/>'s subsystem (its namespace).</summary>
    public static ILogger For<T>() => Current.For<T>();

    public static ILogger For(string category) => Current.For(category);

    /// <summary>One line in the category of the calling file's subsystem (its folder under src/).</summary>
    public static void Write(LogLevel level, string message, [CallerFilePath] string file = "") => Current.ForSource(file).Write(level, message);

    /// <summary>Whether a line of <paramref name="level"/> from the calling file's subsystem would be written.</summary>
    public static bool IsEnabled(LogLevel level, [CallerFilePath] string file = "") => Current.ForSource(file).IsEnabled(level);

    /// <summary>A ready-made line, for the places that log a message they already hold.</summary>
    public static void Write(this ILogger logger, LogLevel level, string message)
    {
        if (logger.IsEnabled(level)) logger.Log(level, default, message, null, static (text, _) => text);
    }
}
