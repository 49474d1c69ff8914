using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests;

/// <summary>The every-screen check in the small windows, 4:3 to 16:10 (see <see cref="EveryScreenWindowTests"/>).</summary>
public sealed class EveryScreenInSmallWindowsTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    public void Every_screen_fits_and_is_in_reach(int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height);
}
