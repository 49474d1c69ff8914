using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// Opens the Raylib window for the game and for the tools that render (car icons, level
/// pictures), or says in one line why it can't: no display, a display that can't be reached or
/// refuses us, a window the driver would not make. The window library would otherwise print its
/// warnings and crash before the game could say anything.
/// </summary>
internal static class WindowOpener
{
    /// <summary>Long enough for a slow display on a busy machine; a display that has not answered by then never will.</summary>
    public static readonly TimeSpan DefaultAnswerTime = TimeSpan.FromSeconds(30);

    /// <summary>Null once the window is open; otherwise the exit code, after the reason went to <paramref name="stderr"/> as "<paramref name="who"/>: …".</summary>
    public static int? Open(int width, int height, string title, ConfigFlags flags, string who, TextWriter stderr, TimeSpan? answerWithin = null)
    {
        if ((WindowLibrary.Problem() ?? DisplayCheck.Problem()) is { } noDisplay)
        {
            stderr.WriteLine($"{who}: {noDisplay}");
            return FatalErrors.NoDisplay;
        }
        RaylibLog.Install();
        RaylibLog.WindowLibraryFailed = reason =>
        {
            // Inside Raylib's window set-up: nothing can return from here, so the process ends with the reason.
            stderr.WriteLine($"{who}: no window can be opened on the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" ({reason}); check that the display is running and lets you in (DISPLAY, XAUTHORITY), or run headless under xvfb-run -a");
            stderr.Flush();
            Environment.Exit(FatalErrors.NoDisplay);
        };
        // A display that takes the connection and never answers (a stopped or hung X server) holds
        // the window library's set-up for ever: past the wait the game says so and ends.
        var opened = new TaskCompletionSource();
        TimeSpan wait = answerWithin ?? DefaultAnswerTime;
        _ = Task.Run(async () =>
        {
            if (await Task.WhenAny(opened.Task, Task.Delay(wait)).ConfigureAwait(false) == opened.Task) return;
            stderr.WriteLine($"{who}: the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" took the connection but did not answer within {wait.TotalSeconds:0.#} s (a stopped or hung X server?); check the display, or run headless under xvfb-run -a");
            stderr.Flush();
            Environment.Exit(FatalErrors.NoDisplay);
        });
        try
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            opened.TrySetResult();
            RaylibLog.WindowLibraryFailed = null;
        }
        if (Raylib.IsWindowReady()) return null;
        stderr.WriteLine($"{who}: the window could not be opened (is a display available? try xvfb-run -a)");
        return FatalErrors.NoDisplay;
    }
}
