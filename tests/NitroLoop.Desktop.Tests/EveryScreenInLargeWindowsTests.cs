using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests;

/// <summary>The every-screen check in full HD and 21:9 1080p windows (see <see cref="EveryScreenWindowTests"/>).</summary>
public sealed class EveryScreenInLargeWindowsTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_screen_fits_and_is_in_reach(int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height);
}
