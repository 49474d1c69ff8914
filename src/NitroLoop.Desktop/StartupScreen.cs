using System.Diagnostics;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// What a launch shows before the game has anything to draw: the window opens and paints a
/// loading frame at once, and only then is the first scene built and the 3D shaders compiled, so
/// the player sees the game start instead of waiting on an empty desktop. It also reports how
/// long the process took to its first drawn frame.
/// </summary>
internal static class StartupScreen
{
    /// <summary>Paints the loading frame: the splash's dusk colours and its word, in the built-in face (no font to load yet).</summary>
    public static void DrawLoadingFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(18, 24, 64, 255), new Raylib_cs.Color(232, 96, 44, 255));
        const string text = "LOADING";
        int size = Math.Max(20, h / 24);
        int tw = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (w - tw) / 2, h - h / 5, size, new Raylib_cs.Color(255, 255, 255, 210));
        Raylib.EndDrawing();
    }

    /// <summary>Milliseconds since the process started, by the operating system's start time.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
