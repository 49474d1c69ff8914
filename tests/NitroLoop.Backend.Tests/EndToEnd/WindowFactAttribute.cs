namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>A test that opens the game's window: skipped, saying why, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests drive the game on an X display (Xvfb), which they expect on Linux only";
        else if (!GameExecutable.HasDisplay) Skip = "no DISPLAY: run window tests under xvfb-run -a (scripts/test.sh does)";
    }
}
