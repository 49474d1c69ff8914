using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using NitroLoop.Engine.Replays;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// The time trial as a player drives it in the real window: level 1 against its target ghost, held
/// on the throttle, beats the bronze time with the splits on screen and keeps the run as the best;
/// then WATCH REPLAY from its card, where the replay is paused, stepped, sped up, sought and filmed
/// from each camera. Fixed frame time and seed, keys only (no window coordinates).
/// </summary>
public sealed partial class TimeTrialWindowTests : IDisposable
{
    private const int Width = 960, Height = 540;

    // The card opens 1.5 s after the finish (near frame 2600); the first arrow press shows the focus
    // on RACE AGAIN, LEFT takes it to WATCH REPLAY. In the viewer (up near frame 2760): K pauses, L
    // steps twice, 5 is 4x, K plays; UP shows the focus, UP again puts it on the timeline and RIGHT
    // seeks on twice; K pauses there, and while paused C
    // films from orbit, from free (W flies it forward) and from the chase again; H hides the controls.
    private const string Script = """
        frame 20 key UpArrow down
        frame 2610 key UpArrow up
        frame 2680 key LeftArrow down
        frame 2682 key LeftArrow up
        frame 2690 key LeftArrow down
        frame 2692 key LeftArrow up
        frame 2700 key Enter down
        frame 2702 key Enter up
        frame 2800 key K down
        frame 2802 key K up
        frame 2810 key L down
        frame 2812 key L up
        frame 2820 key L down
        frame 2822 key L up
        frame 2830 key Alpha5 down
        frame 2832 key Alpha5 up
        frame 2834 key K down
        frame 2836 key K up
        frame 2856 key UpArrow down
        frame 2858 key UpArrow up
        frame 2862 key UpArrow down
        frame 2864 key UpArrow up
        frame 2870 key RightArrow down
        frame 2872 key RightArrow up
        frame 2880 key RightArrow down
        frame 2882 key RightArrow up
        frame 2890 key K down
        frame 2892 key K up
        frame 2910 key C down
        frame 2912 key C up
        frame 2930 key C down
        frame 2932 key C up
        frame 2935 key W down
        frame 2950 key W up
        frame 2960 key C down
        frame 2962 key C up
        frame 2970 key H down
        frame 2972 key H up
        """;

    private const int ChaseFrame = 2905, OrbitFrame = 2925, FreeFrame = 2955, CleanFrame = 2980, Frames = 2990;
    // Splits show for 3 s (90 frames): a picture every 60 frames of the trial sees most of them.
    private static readonly int[] s_trialFrames = [.. Enumerable.Range(0, 40).Select(i => 180 + 60 * i)];

    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-trial-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(int frame) => Path.Combine(_dir, $"frame-{frame}.png");

    [WindowFact]
    public void Level_1_beats_bronze_with_the_splits_on_screen_and_its_replay_is_paused_stepped_sped_up_sought_and_filmed_from_each_camera()
    {
        string player = Path.Combine(_dir, "player"), script = Path.Combine(_dir, "trial.txt");
        File.WriteAllText(script, Script);
        var args = new List<string> { "--scene", "Time Trial", "--width", $"{Width}", "--height", $"{Height}", "--supersample", "1",
            "--shadows", "false", "--fixed-dt", "0.033333", "--seed", "5", "--Services:Firebase", "unavailable",
            "--frames", $"{Frames}", "--input-script", script, "--data-dir", player };
        foreach (int f in s_trialFrames.Concat([ChaseFrame, OrbitFrame, FreeFrame, CleanFrame])) args.AddRange(["--screenshot", $"{f}:{Shot(f)}"]);
        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(30), new Dictionary<string, string?> { ["NITROLOOP_TimeTrial__Level"] = "0" }, [.. args]);
        string log = stdout + stderr;
        Assert.True(exit == 0, log);

        // The best kept in the data folder is this run, faster than bronze, and the card said its medal.
        float bronze = BronzeOfLevel1();
        Recording best = RecordingFormat.ReadFile(Path.Combine(player, "ghosts", "level-01-car-00.ghost"));
        float time = best.Player!.FinishSeconds!.Value;
        Assert.True(time < bronze, $"the best, {time:0.000} s, is not under bronze, {bronze:0.000} s");
        Match finish = FinishLine().Match(log);
        Assert.True(finish.Success, log);
        Assert.Equal(time, Seconds(finish.Groups["time"].Value), 2);
        Assert.Contains(finish.Groups["medal"].Value, new[] { "Bronze", "Silver", "Gold" });
        Assert.Equal(3, best.Player.LapSeconds.Length);

        // A split at each checkpoint against the target, and the plates on the screen in its colours.
        MatchCollection splits = SplitLine().Matches(log);
        Assert.True(splits.Count >= 6, log);
        Assert.All(splits, s => Assert.Matches(@"^[-+±]\d+\.\d\d$", s.Groups["delta"].Value));
        int ahead = s_trialFrames.Count(f => ShowsPlate(PngImage.Load(Shot(f)), Better));
        int behind = s_trialFrames.Count(f => ShowsPlate(PngImage.Load(Shot(f)), Worse));
        Assert.True(ahead + behind > 0, "no split plate in any picture of the trial");
        if (splits.Any(s => s.Groups["delta"].Value[0] == '-')) Assert.True(ahead > 0, "splits ahead of the ghost, but no green plate on screen");
        if (splits.Any(s => s.Groups["delta"].Value[0] == '+')) Assert.True(behind > 0, "splits behind the ghost, but no red plate on screen");

        // The viewer, as it told what it did.
        Match opened = ViewerLine().Match(log);
        Assert.True(opened.Success, "the replay viewer said nothing:\n" + log);
        float viewerDuration = Seconds(opened.Groups["of"].Value);
        List<(string What, float At)> viewer = [.. ViewerLine().Matches(log).Select(m => (m.Groups["what"].Value, Seconds(m.Groups["at"].Value)))];
        string[] said = [.. viewer.Select(v => v.What).Where(w => !w.StartsWith("following", StringComparison.Ordinal))];
        Assert.Equal(["paused", "stepped a frame on", "stepped a frame on", "speed 4×", "playing", "sought", "sought", "paused",
            "camera orbit", "camera free", "camera chase", "controls hidden"], said);
        float At(string what, int nth = 0) => viewer.Where(v => v.What == what).ElementAt(nth).At;
        Assert.Equal(1f / 60f, At("stepped a frame on") - At("paused"), 3);
        Assert.Equal(1f / 60f, At("stepped a frame on", 1) - At("stepped a frame on"), 3);
        Assert.Equal(At("stepped a frame on", 1), At("playing"), 3);
        // Played on at 4x for 34 frames of 1/30 s (4.5 s), then a tenth of the replay forward at each key.
        Assert.True(At("sought") - At("playing") > 4.5f + 0.05f * viewerDuration, $"{At("sought")} after {At("playing")}");
        Assert.True(At("sought", 1) - At("sought") > 0.05f * viewerDuration, $"{At("sought", 1)} after {At("sought")}");
        // Paused, the time stands while the cameras change.
        Assert.Equal(At("paused", 1), At("controls hidden"), 3);

        // Paused, what changes between the pictures is the camera.
        PngImage chase = PngImage.Load(Shot(ChaseFrame)), orbit = PngImage.Load(Shot(OrbitFrame));
        PngImage free = PngImage.Load(Shot(FreeFrame)), clean = PngImage.Load(Shot(CleanFrame));
        Assert.True(Difference(chase, orbit, 0f, 0.7f) > 20, "the orbit camera films what the chase camera does");
        Assert.True(Difference(chase, free, 0f, 0.7f) > 20, "the free camera, flown forward, films what the chase camera does");
        // H took the control bar off the bottom of the picture.
        Assert.True(Difference(chase, clean, 0.8f, 1f) > 20, "the controls are still over the picture");
    }

    private static readonly (byte R, byte G, byte B) Better = (0x16, 0xA3, 0x5A), Worse = (0xF0, 0x45, 0x5A);

    // A split's plate: a block of its colour in the top middle of the picture (kerbs and cacti there are far and small).
    private static bool ShowsPlate(PngImage png, (byte R, byte G, byte B) colour)
    {
        int count = 0;
        for (int y = 0; y < png.Height / 4; y++)
            for (int x = png.Width / 3; x < png.Width * 2 / 3; x++)
                if (png[x, y] is var (r, g, b) && Math.Abs(r - colour.R) < 24 && Math.Abs(g - colour.G) < 24 && Math.Abs(b - colour.B) < 24) count++;
        return count > png.Width * png.Height / 200;
    }

    // Mean difference of the pixels between two pictures in a band of rows (fractions of the height), 0 to 255.
    private static double Difference(PngImage a, PngImage b, float from, float to)
    {
        long sum = 0, n = 0;
        for (int y = (int)(a.Height * from); y < (int)(a.Height * to); y++)
            for (int x = 0; x < a.Width; x++, n++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                sum += (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2)) / 3;
            }
        return (double)sum / n;
    }

    private static float BronzeOfLevel1()
    {
        using JsonDocument medals = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "TimeTrialMedals.json")));
        JsonElement level = medals.RootElement.GetProperty("levels").EnumerateArray().First(l => l.GetProperty("level").GetInt32() == 0);
        return level.GetProperty("bronze").GetSingle();
    }

    private static float Seconds(string clock)
    {
        string[] p = clock.Split(':');
        return int.Parse(p[0], CultureInfo.InvariantCulture) * 60 + int.Parse(p[1], CultureInfo.InvariantCulture) + int.Parse(p[2], CultureInfo.InvariantCulture) / 1000f;
    }

    [GeneratedRegex(@"Time trial of level 1 finished in (?<time>\d\d:\d\d:\d\d\d): medal (?<medal>\w+), a new best")]
    private static partial Regex FinishLine();

    [GeneratedRegex(@"Split \d\.\d at \d\d:\d\d:\d\d\d: (?<delta>\S+)")]
    private static partial Regex SplitLine();

    [GeneratedRegex(@"Replay viewer: (?<what>.+?) at (?<at>\d\d:\d\d:\d\d\d) of (?<of>\d\d:\d\d:\d\d\d)")]
    private static partial Regex ViewerLine();
}
