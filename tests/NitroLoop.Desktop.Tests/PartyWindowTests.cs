using System.Text.RegularExpressions;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// Scripted party races in the real window: `--party N` seats N players on pads 1 to N, the input
/// script plugs the pads in and holds every throttle (lane control steers), and the race runs to
/// the results, where the log (kept on for the run) says where each human came.
/// </summary>
public sealed partial class PartyWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-party-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"(\d)\. Player (\d) \((\d\d:\d\d:\d\d\d)\)")]
    private static partial Regex Placed();

    [WindowTheory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_scripted_party_race_finishes_with_every_human_placed(int players)
    {
        string script = Path.Combine(_dir, "throttle.txt"), data = Path.Combine(_dir, "player");
        var lines = new List<string>();
        for (int pad = 1; pad <= players; pad++) lines.AddRange([$"frame 1 pad#{pad} connect", $"frame 2 pad#{pad} RightTrigger 1"]);
        File.WriteAllLines(script, lines);

        (int code, string stdout, string stderr) = GameProcess.Run(TimeSpan.FromMinutes(12), "--party", players.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input-script", script, "--data-dir", data, "--fixed-dt", "0.033333", "--seed", "3", "--frames", "2900",
            "--width", "640", "--height", "360", "--quality", "low", "--shadows", "false", "--Services:Ads:FillRate", "0", "--Debug:KeepLog", "true");
        Assert.True(code == 0, stdout + stderr);

        string log = stdout + stderr;
        string over = Assert.Single(log.Split('\n'), l => l.Contains("Party race over:", StringComparison.Ordinal));
        var placed = Placed().Matches(over).Select(m => (Place: int.Parse(m.Groups[1].Value), Player: int.Parse(m.Groups[2].Value))).ToList();
        // Every human once, each in a place of their own among the four.
        Assert.True(Enumerable.Range(1, players).SequenceEqual(placed.Select(p => p.Player).Order()), over);
        Assert.Equal(players, placed.Select(p => p.Place).Distinct().Count());
        Assert.All(placed, p => Assert.InRange(p.Place, 1, 4));
        // Player 1's progress moved by one race.
        using PrefsStore store = PrefsStore.Open(Path.Combine(data, "prefs.db"));
        Assert.Equal(1, store.GetInt("_current_pass_level"));
    }
}
