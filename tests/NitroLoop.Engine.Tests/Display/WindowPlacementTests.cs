using NitroLoop.Engine.Display;

namespace NitroLoop.Engine.Tests.Display;

public sealed class WindowPlacementTests
{
    private static readonly WindowBounds Left = new(0, 0, 1920, 1080);
    private static readonly WindowBounds Right = new(1920, 0, 2560, 1440);

    [Theory]
    // On a monitor, or enough of it to grab: kept where it was.
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)]
    [InlineData(2100, 300, 1280, 720, 2100, 300, 1280, 720)]     // on the second monitor
    [InlineData(1800, 100, 1280, 720, 1800, 100, 1280, 720)]     // across both
    [InlineData(-1200, 100, 1280, 720, -1200, 100, 1280, 720)]   // mostly off the left edge, 80 px still on
    // Off every monitor (the second one unplugged, the window far away, its title bar above the top): centred on the first.
    [InlineData(5000, 300, 1280, 720, 320, 180, 1280, 720)]
    [InlineData(-3000, -3000, 1280, 720, 320, 180, 1280, 720)]
    [InlineData(200, -700, 1280, 720, 320, 180, 1280, 720)]
    // Bigger than the monitor it falls back to: shrunk to fit.
    [InlineData(9000, 0, 2560, 1440, 0, 0, 1920, 1080)]
    public void A_remembered_window_opens_where_it_was_unless_no_monitor_shows_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        WindowBounds[] monitors = x >= 4000 || x == 9000 ? [Left] : [Left, Right];
        Assert.Equal(new WindowBounds(ex, ey, ew, eh), WindowPlacement.Resolve(new WindowBounds(x, y, w, h), monitors));
    }

    [Fact]
    public void With_no_monitor_known_the_remembered_window_is_kept() =>
        Assert.Equal(new WindowBounds(5000, 5000, 800, 600), WindowPlacement.Resolve(new WindowBounds(5000, 5000, 800, 600), []));
}
