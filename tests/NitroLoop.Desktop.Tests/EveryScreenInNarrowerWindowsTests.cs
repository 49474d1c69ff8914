/*
 * Hands four window sizes to the check inherited from EveryScreenWindowTests, which tours the
 * screens in one game process for each row, with no language given.
 */
using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests;

/// <summary>The every-screen check in windows up to 16:9 (see <see cref="EveryScreenWindowTests"/>).</summary>
public sealed class EveryScreenInNarrowerWindowsTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Every_screen_fits_and_is_in_reach(int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height);
}
