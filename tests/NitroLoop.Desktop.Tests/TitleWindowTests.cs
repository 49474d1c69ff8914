/*
 * Runs the game as a separate process and judges it by its exit code, its error output and the
 * files it leaves. The first test needs a display and reads back a screenshot of the title. The
 * others give a bad flag or an unusable data folder and expect exit code 64 with a message naming
 * the problem. Each run keeps its data under a temporary folder that Dispose deletes.
 */
namespace NitroLoop.Desktop.Tests;

public sealed class TitleWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_window_opens_at_the_asked_size_shows_a_picture_and_closes_cleanly()
    {
        string shot = Path.Combine(_dir, "title.png");

        // The shot is taken at frame 20 of 30, so the run must also carry on and exit normally
        // after the capture.
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(2),
            "--width", "640", "--height", "360", "--frames", "30", "--fixed-dt", "0.016667",
            "--screenshot", $"20:{shot}", "--data-dir", Path.Combine(_dir, "player"));

        Assert.True(exit == 0, stderr);
        PngImage png = PngImage.Load(shot);
        Assert.Equal((640, 360), (png.Width, png.Height));
        // The backdrop is a gradient and the name is drawn in light letters across the middle row.
        Assert.NotEqual(png[10, 5], png[10, 354]);
        // Counts near-white pixels along the middle row only, so the name has to cross half height
        // to be found.
        int bright = 0;
        for (int x = 0; x < png.Width; x++)
        {
            var (r, g, b) = png[x, png.Height / 2];
            if (r > 200 && g > 200 && b > 200) bright++;
        }
        Assert.True(bright > 20, $"only {bright} light pixels across the title row");
        // The log's place shows that --data-dir was honoured.
        Assert.True(File.Exists(Path.Combine(_dir, "player", "logs", "nitroloop.log")));
    }

    [Theory]
    [InlineData("--width", "abc", "Window:Width")]
    [InlineData("--fixed-dt", "-1", "Automation:FixedDt")]
    [InlineData("--screenshot", "nope", "--screenshot")]
    [InlineData("--scene", "Nowhere", "no scene named \"Nowhere\"")]
    [InlineData("--input-script", "/nonexistent/input.txt", "input script /nonexistent/input.txt could not be read")]
    public void A_bad_flag_stops_with_a_clear_message(string flag, string value, string expected)
    {
        // One frame is the limit, so a flag that was wrongly accepted would end the run soon and
        // fail on the exit code.
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(1), flag, value, "--frames", "1", "--data-dir", Path.Combine(_dir, "p"));
        Assert.Equal(64, exit);
        Assert.Contains(expected, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_with_a_clear_message()
    {
        // A folder cannot be created beneath a plain file, which makes the data path unusable.
        string file = Path.Combine(_dir, "taken");
        File.WriteAllText(file, "not a folder");

        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(1), "--frames", "1", "--data-dir", Path.Combine(file, "player"));

        Assert.Equal(64, exit);
        Assert.Contains("can't be used", stderr, StringComparison.Ordinal);
    }
}
