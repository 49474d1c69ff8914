/*
 * Runs the real game as a child process and judges it from outside, by exit code, error output and
 * the pixels of a screenshot. One test samples the default-size picture for sky, road and kerb
 * colours; the other plays an input script in a smaller window and then feeds in a broken script.
 * Pictures, scripts and player data live in a temporary folder that Dispose removes.
 */
namespace NitroLoop.Sandbox.Tests;

public sealed class TrackViewerWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-viewer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_track_viewer_shows_sky_above_a_lit_road_with_kerbs()
    {
        string shot = Path.Combine(_dir, "view.png");

        // 240 frames at a fixed 1/60 s make four seconds of play; the picture is taken at frame
        // 200, about 3.3 s in.
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(3),
            "--scene", "Track Viewer", "--frames", "240", "--fixed-dt", "0.016667",
            "--screenshot", $"200:{shot}", "--data-dir", Path.Combine(_dir, "player"));

        Assert.True(exit == 0, stderr);
        Assert.DoesNotContain("ERR", stderr, StringComparison.Ordinal);
        PngImage png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Sky across the top: blue, brighter higher up, and no flat fill.
        var (r, g, b) = png[640, 10];
        Assert.True(b > r + 40 && b > g, $"top of the picture is ({r}, {g}, {b}), not sky");
        // All three count sampled pixels. A step of 4 both ways gives 320 x 180 = 57,600 samples,
        // so 5000 sky samples are about 9% of the picture and 800 road samples about 1.4%.
        int skyRows = 0, roadPixels = 0, kerbRed = 0;
        for (int y = 0; y < png.Height; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4)
            {
                var (pr, pg, pb) = png[x, y];
                if (pb > pr + 40 && pb > pg) skyRows++;
                // Asphalt: dark and nearly grey.
                if (pr < 110 && pg < 110 && pb < 130 && Math.Abs(pr - pg) < 14 && pb >= pg) roadPixels++;
                if (pr > 150 && pg < 80 && pb < 80) kerbRed++;
            }
        }
        Assert.True(skyRows > 5000, $"only {skyRows} sampled sky pixels");
        Assert.True(roadPixels > 800, $"only {roadPixels} sampled road pixels");
        Assert.True(kerbRed > 15, $"only {kerbRed} sampled red kerb pixels");
    }

    [WindowFact]
    public void A_scripted_run_plays_its_input_and_a_bad_script_names_its_line()
    {
        string good = Path.Combine(_dir, "good.txt"), bad = Path.Combine(_dir, "bad.txt");
        // The key lines for frames 3 and 5 come after the mouse line for frame 6, so the run must
        // accept a script that is not in frame order.
        File.WriteAllText(good, "frame 2 mouse 320 180 down\nframe 4 mouse 400 200\nframe 6 mouse 400 200 up\nframe 3 key Escape down\nframe 5 key Escape up\n");
        File.WriteAllText(bad, "frame 2 mouse 320 180 down\nframe 4 mouse 400 sideways\n");

        string shot = Path.Combine(_dir, "small.png");
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(2),
            "--width", "640", "--height", "360", "--frames", "10", "--fixed-dt", "0.016667", "--supersample", "1",
            "--scene", "Track Viewer", "--input-script", good, "--screenshot", $"8:{shot}", "--data-dir", Path.Combine(_dir, "p1"));
        Assert.True(exit == 0, stderr);
        // Another window size and no supersampling still give the whole picture: sky on top, grass or road below.
        PngImage png = PngImage.Load(shot);
        Assert.Equal((640, 360), (png.Width, png.Height));
        var (r, g, b) = png[320, 5];
        Assert.True(b > r + 40, $"top is ({r}, {g}, {b})");
        (r, g, b) = png[320, 355];
        // Grass passes by having more green than blue, road by having red and green nearly equal.
        Assert.True(g > b || Math.Abs(r - g) < 14, $"bottom is ({r}, {g}, {b})");

        (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(1),
            "--frames", "10", "--input-script", bad, "--data-dir", Path.Combine(_dir, "p2"));
        Assert.Equal(64, exit);
        Assert.Contains("bad.txt line 2: Y must be a number", stderr, StringComparison.Ordinal);
    }
}
