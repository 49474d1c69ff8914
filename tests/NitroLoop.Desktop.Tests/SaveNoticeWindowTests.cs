namespace NitroLoop.Desktop.Tests;

/// <summary>The red bar of a store that can't be written, as the player sees it in a small window.</summary>
public sealed class SaveNoticeWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void At_640_by_360_the_whole_notice_is_inside_the_window()
    {
        // SQLite can't make its shared-memory file beside the store: the run goes on unsaved and says so.
        string player = Path.Combine(_dir, "player");
        Directory.CreateDirectory(Path.Combine(player, "prefs.db-shm"));
        string shot = Path.Combine(_dir, "small.png");
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(2), "--width", "640", "--height", "360", "--supersample", "1",
            "--shadows", "false", "--fixed-dt", "0.05", "--frames", "60", "--data-dir", player, "--screenshot", $"50:{shot}");
        Assert.True(exit == 0, stderr);

        PngImage png = PngImage.Load(shot);
        bool Red(int x, int y) => png[x, y] is var (r, g, b) && r > 120 && g < 60 && b < 60;
        // The bar: the rows from the top that are mostly its dark red (the words take only a part).
        int bar = 0;
        while (bar < png.Height && Enumerable.Range(0, png.Width).Count(x => Red(x, bar)) > png.Width / 2) bar++;
        Assert.True(bar > 10, "no notice bar at the top");
        // The words used to stay on one line wider than the window, centred: cut at both edges.
        for (int y = 0; y < bar; y++)
        {
            foreach (int x in (int[])[0, 1, 2, 3, png.Width - 4, png.Width - 3, png.Width - 2, png.Width - 1])
                Assert.True(Red(x, y), $"the words reach the window's edge at ({x}, {y})");
        }
    }
}
