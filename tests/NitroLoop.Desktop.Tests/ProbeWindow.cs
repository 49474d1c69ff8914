using Raylib_cs;

namespace NitroLoop.Desktop.Tests;

/// <summary>The small window a drawing test opens in the test process itself.</summary>
internal static class ProbeWindow
{
    /// <summary>
    /// Opens it, or fails the test: without a window Raylib carries on into its graphics set-up
    /// with no context and the first draw takes the whole test process down.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        Raylib.InitWindow(width, height, title);
        Assert.True(Raylib.IsWindowReady(), $"no window could be opened on the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"");
    }
}
