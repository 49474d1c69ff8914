using System.Globalization;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Packaging.Tests;

/// <summary>
/// The race every runnable package is driven through as a new player (<c>package-race.txt</c>): the
/// first launch's menu, level 0 raced with shadows on, the result table, the rewards claimed, the
/// leaderboard, the next level's menu. Fixed frame time and seed, no ads: the same race each time.
/// </summary>
internal static class PackagedRace
{
    /// <summary>Mid-race, the second lap: the screenshot the drawing is judged by.</summary>
    public const int ShotFrame = 1500;

    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(15);

    /// <summary>The game's arguments; <paramref name="path"/> turns this machine's paths into the ones the game sees.</summary>
    public static string[] Arguments(string dataDir, string screenshot, Func<string, string> path) =>
    [
        "--width", "1280", "--height", "720", "--shadows", "true", "--fixed-dt", "0.033333", "--seed", "5",
        "--Services:Firebase", "unavailable", "--input-script", path(Path.Combine(AppContext.BaseDirectory, "package-race.txt")),
        "--frames", "3150", "--screenshot", $"{ShotFrame}:{path(screenshot)}", "--data-dir", path(dataDir),
    ];

    /// <summary>What the race leaves in the store: the claim paid coins, and level 0 is finished (written as the next level's menu opens).</summary>
    public static void AssertCoinsPaid(string dataDir)
    {
        using PrefsStore store = PrefsStore.Open(Path.Combine(dataDir, "prefs.db"));
        int coins = store.GetInt(PlayerPrefsManager.PREFS_CURRENT_COINS);
        string states = store.GetString(PlayerPrefsManager.PREFS_LEVEL_STATE);
        Assert.True(coins > 0, $"no coins in the store after the claim (level states {states})");
        Assert.Equal((int)LevelState.COMPLETED, int.Parse(states.Split('|')[0], CultureInfo.InvariantCulture));
    }

    /// <summary>A clean run: exit 0, and nothing the runtime prints when the game fails.</summary>
    public static void AssertRan((int Exit, string Out, string Err) run)
    {
        string all = run.Out + run.Err;
        Assert.True(run.Exit == 0, $"exit {run.Exit}: {Tail(all)}");
        Assert.DoesNotContain("Unhandled exception", all, StringComparison.Ordinal);
        Assert.DoesNotContain("Fatal error", all, StringComparison.Ordinal);
    }

    private static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];
}
