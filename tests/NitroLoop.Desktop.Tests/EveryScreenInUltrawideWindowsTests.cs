using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests;

/// <summary>The every-screen check in 21:9 and 32:9 1440p windows (see <see cref="EveryScreenWindowTests"/>).</summary>
public sealed class EveryScreenInUltrawideWindowsTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData(3440, 1440)]
    [InlineData(5120, 1440)]
    public void Every_screen_fits_and_is_in_reach(int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height);
}
