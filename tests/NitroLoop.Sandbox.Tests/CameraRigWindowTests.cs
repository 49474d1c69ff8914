/*
 * Plays the camera rig scene once in a real window and takes four screenshots at fixed frames,
 * then judges the views by counting coloured pixels in the middle of each picture. The first three
 * must show the red car and the last the gold podium. The frame numbers are tied to the scene's
 * timing at the fixed step, so a change to either can move a shot into another view.
 */
namespace NitroLoop.Sandbox.Tests;

public sealed class CameraRigWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-rig-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_views_keep_the_car_in_the_picture_through_their_blends_and_the_finish_view_shows_the_podium()
    {
        (int Frame, string Name)[] shots = [(60, "menu"), (170, "blend"), (300, "race"), (600, "finish")];
        // 610 frames at 0.016667 s are about 10.2 s of game time, and the run has to go past frame
        // 600 for the finish picture to be taken.
        var args = new List<string> { "--scene", "Camera Rig", "--width", "480", "--height", "270", "--frames", "610", "--fixed-dt", "0.016667", "--data-dir", Path.Combine(_dir, "player") };
        foreach ((int frame, string name) in shots) args.AddRange(["--screenshot", $"{frame}:{Path.Combine(_dir, name + ".png")}"]);

        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(3), [.. args]);
        Assert.True(exit == 0, stderr);

        foreach (string name in new[] { "menu", "blend", "race" })
        {
            int red = Count(PngImage.Load(Path.Combine(_dir, name + ".png")), (r, g, b) => r > 150 && g < 70 && b < 70);
            // The middle third of a 480 by 270 picture is 160 by 90, or 14400 pixels, so 500 is
            // about 3.5% of it.
            Assert.True(red > 500, $"{name}: only {red} car-red pixels in the middle of the picture");
        }
        int gold = Count(PngImage.Load(Path.Combine(_dir, "finish.png")), (r, g, b) => r > 200 && g > 160 && b < 120);
        Assert.True(gold > 500, $"finish: only {gold} podium pixels in the middle of the picture");

        // A machine without a sound device (this one, under Xvfb) says so once and plays on.
        int silentLines = stderr.Split('\n').Count(l => l.Contains("No sound device", StringComparison.Ordinal));
        Assert.True(silentLines <= 1, stderr);
    }

    /// <summary>Pixels of the middle third of the picture that pass <paramref name="match"/>.</summary>
    private static int Count(PngImage png, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        // The upper bounds are exclusive: at height 270 the rows run from 90 to 179, and at width
        // 480 the columns from 160 to 319.
        for (int y = png.Height / 3; y < 2 * png.Height / 3; y++)
            for (int x = png.Width / 3; x < 2 * png.Width / 3; x++)
            {
                var (r, g, b) = png[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }
}
