/*
 * Starts the built game as a child process and judges it by its exit code, its output and the
 * files it leaves in a temporary data folder. The main test plays the ads scene with both service
 * keys in the environment, then starts the program again with the `events` command on the same
 * data folder, so the listing can come only from what the first run stored. The other tests cover
 * refused settings and the command's edge cases, where exit code 64 marks a refusal. The game run
 * has to come first in the main test, since the later steps read its screenshots, log and
 * database.
 */
using System.Diagnostics;
using System.Text.Json;

namespace NitroLoop.Sandbox.Tests;

/// <summary>The ads demo in the real window: the overlay's picture, the event log, the events command, and the service keys kept secret.</summary>
public sealed class AdsWindowTests : IDisposable
{
    private const string AttributionKey = "AFKEYrecognisable12345";
    /// <summary>
    /// The first twenty characters are the readable prefix before the run of q's. The tests search
    /// for that prefix alone, so a key printed shortened after it is caught as well as one printed
    /// whole.
    /// </summary>
    private static readonly string s_adKey = "MAXKEY-recognisable_" + new string('q', 60) + "-end00";
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The variables in `env` are added to those inherited from the test process, so an empty
    /// dictionary means no additions, not an empty environment. A non-zero exit is returned to the
    /// caller, while a run longer than two minutes is killed with its children and throws.
    /// </summary>
    private static (int ExitCode, string StdOut, string StdErr) Run(IDictionary<string, string> env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.Executable);
        foreach (string a in args) psi.ArgumentList.Add(a);
        foreach ((string k, string v) in env) psi.Environment[k] = v;
        using Process p = Process.Start(psi)!;
        // Both pipes are read from the start, before the wait. If the game filled one that nobody
        // was draining, it would block on the write and never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [WindowFact]
    public void Interstitial_then_rewarded_video_are_drawn_logged_and_listed_without_any_key()
    {
        string data = Path.Combine(_dir, "player");
        string inter = Path.Combine(_dir, "inter.png"), rewarded = Path.Combine(_dir, "rewarded.png");
        var env = new Dictionary<string, string> { ["NITROLOOP_Services__AppsFlyerKey"] = AttributionKey, ["NITROLOOP_Services__MaxSdkKey"] = s_adKey };

        // 180 frames of 0.0333333 s make about 6 s of game time, whatever the speed of the
        // machine. The pictures at frames 50 and 100 fall at about 1.7 s and 3.3 s and must each
        // catch their own ad on screen, so changing the step, the close delay or the video's
        // length means choosing those frames again.
        var (exit, _, stderr) = Run(env, "--scene", "Ads Demo", "--width", "640", "--height", "360", "--frames", "180", "--fixed-dt", "0.0333333",
            "--seed", "3", "--data-dir", data, "--Services:Ads:AutoClose=Complete", "--Services:Ads:InterstitialCloseDelaySeconds=1",
            "--Services:Ads:RewardedDurationSeconds=2", "--screenshot", $"50:{inter}", "--screenshot", $"100:{rewarded}");
        Assert.True(exit == 0, stderr);

        // The first creative is orange, the second blue; a band across the card shows which ad is up.
        (int R, int G, int B) Card(string file) => PngImage.Load(file)[320, 60];
        var (ir, _, ib) = Card(inter);
        var (rr, _, rb) = Card(rewarded);
        // Only the gap between red and blue is compared, with a margin of 60, so a small change of
        // shade still passes while the wrong ad, or a grey pixel with equal channels, fails.
        Assert.True(ir > ib + 60, $"interstitial card colour {ir},{ib}");
        Assert.True(rb > rr + 60, $"rewarded card colour {rr},{rb}");

        var (listed, json, listErr) = Run(new Dictionary<string, string>(), "events", "--json", "--data-dir", data);
        Assert.True(listed == 0, listErr);
        using JsonDocument doc = JsonDocument.Parse(json);
        var rows = doc.RootElement.EnumerateArray().Select(e => (e.GetProperty("service").GetString(), e.GetProperty("kind").GetString(), e.GetProperty("name").GetString())).ToList();
        // Gives the first position of a row in the listing, or -1 when it is absent. Comparing two
        // positions therefore compares their order: the interstitial is hidden before the rewarded
        // ad shows, and the reward comes before that ad is hidden.
        int Index((string, string, string) row) => rows.IndexOf(row);
        Assert.True(Index(("applovin_max", "displayed", "demo-interstitial")) >= 0);
        Assert.True(Index(("applovin_max", "hidden", "demo-interstitial")) < Index(("applovin_max", "displayed", "demo-rewarded")));
        Assert.True(Index(("applovin_max", "reward_received", "demo-rewarded")) < Index(("applovin_max", "hidden", "demo-rewarded")));

        var (_, tail, _) = Run(new Dictionary<string, string>(), "events", "--tail", "2", "--data-dir", data);
        Assert.Equal(2, tail.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        // Gathers the places where a key could leak: the error output, the listed events, the log
        // file and the database. The database is read as raw bytes and decoded leniently, so key
        // text inside a binary record is still found and invalid bytes do not throw.
        string everything = stderr + json + File.ReadAllText(Path.Combine(data, "logs", "nitroloop.log")) +
            System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(data, "events.db")));
        // This line proves that the game did receive the attribution key. Without it, the absence
        // checks below would also pass if the variables had never been read.
        Assert.Contains("attribution key set", everything, StringComparison.Ordinal);
        Assert.DoesNotContain(AttributionKey, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(s_adKey[..20], everything, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_on_the_command_line_is_refused_without_echoing_it()
    {
        // The refusal has to name the rule without quoting the argument, so stderr is searched for
        // the key's prefix too.
        var (exit, _, stderr) = Run(new Dictionary<string, string>(), "--frames", "1", "--data-dir", Path.Combine(_dir, "p"), $"--Services:MaxSdkKey={s_adKey}");
        Assert.Equal(64, exit);
        Assert.Contains("never from the command line", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain(s_adKey[..20], stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--Services:BackendUrl=ftp://x", "Services:BackendUrl")]
    [InlineData("--Services:Ads:FillRate=1.5", "Services:Ads:FillRate")]
    [InlineData("--Services:Firebase=maybe", "Services:Firebase")]
    [InlineData("--Services:Ads:AutoClose=7", "Services:Ads:AutoClose")]
    public void A_bad_service_setting_stops_with_a_clear_message(string flag, string expected)
    {
        var (exit, _, stderr) = Run(new Dictionary<string, string>(), "--frames", "1", "--data-dir", Path.Combine(_dir, "p"), flag);
        Assert.Equal(64, exit);
        // The message must contain the full name of the setting, so that a player can tell which
        // of several flags was wrong.
        Assert.Contains(expected, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_command_with_nothing_recorded_prints_nothing_and_a_bad_option_is_refused()
    {
        // An empty history is a success: the notice goes to stderr and stdout stays empty, so a
        // program reading the output gets no stray text.
        var (exit, stdout, stderr) = Run(new Dictionary<string, string>(), "events", "--data-dir", Path.Combine(_dir, "empty"));
        Assert.Equal(0, exit);
        Assert.Equal("", stdout);
        Assert.Contains("nothing recorded yet", stderr, StringComparison.Ordinal);
        Assert.Equal(64, Run(new Dictionary<string, string>(), "events", "--tail", "-3").ExitCode);
        Assert.Equal(64, Run(new Dictionary<string, string>(), "events", "--bogus").ExitCode);
    }
}
