/*
 * Hands three sizes to the inherited check; xUnit creates an instance for each row, so each has
 * its own temporary folder.
 */
using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests;

/// <summary>The every-screen check in 21:9 and 32:9 windows (see <see cref="EveryScreenWindowTests"/>).</summary>
public sealed class EveryScreenInWideWindowsTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    /// <summary>
    /// 5120 / 1440 is 3.56, exactly 32:9.
    /// </summary>
    [WindowTheory]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(5120, 1440)]
    public void Every_screen_fits_and_is_in_reach(int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height);
}
