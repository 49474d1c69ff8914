using System.Globalization;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// The whole loop a new player plays on one device alone, from a fresh data folder, as
/// <c>scripts/front-end/make-loop.py</c> writes it: the daily reward, the settings and their pages,
/// a race of level 1 with a pause, the results and rewards, the garage (2000 free coins from a
/// video, the next car bought with them and selected), level select and a race of level 2. Fixed
/// frame time and seed, so the game's services pace their ads on the game's clock and every run
/// meets the same screens at the same frames (the picture is drawn plainly: this is about reach, and
/// the loop's screenshots are <c>loop.sh</c>'s). What it leaves in the store is the proof that every
/// press reached its control. The devices are split over two classes so their runs go side by side.
/// </summary>
public abstract class WholeLoopWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-loop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    protected void The_whole_loop_leaves_a_bought_car_and_level_two_raced(string device, int width, int height, int uiScale)
    {
        string script = Path.Combine(AppContext.BaseDirectory, $"loop-{device}.txt");
        string player = Path.Combine(_dir, "player");
        // Three minutes of play at 30 frames a second; a loaded machine may draw them ten times slower.
        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(30), "--width", $"{width}", "--height", $"{height}",
            "--ui-scale", $"{uiScale}", "--fixed-dt", "0.033333", "--seed", "5", "--data-dir", player,
            "--input-script", script, "--frames", $"{LastFrame(script) + 30}", "--shadows", "false", "--supersample", "1");
        Assert.True(exit == 0, $"exit {exit}: {Tail(stdout + stderr)}");

        using PrefsStore store = PrefsStore.Open(Path.Combine(player, "prefs.db"));
        string Where() => $"coins {store.GetInt(PlayerPrefsManager.PREFS_CURRENT_COINS)}, cars {store.GetString(PlayerPrefsManager.PREFS_CURRENT_CAR_STATE)}, "
            + $"levels {store.GetString(PlayerPrefsManager.PREFS_LEVEL_STATE)}, days {store.GetString(PlayerPrefsManager.PREFS_DAILY_REWARD_STATES)}";
        // Day 1 of the calendar claimed once (no double), level 1 won and its coins claimed.
        Assert.True(store.GetString(PlayerPrefsManager.PREFS_DAILY_REWARD_STATES).StartsWith("1|0|", StringComparison.Ordinal), Where());
        int[] levels = [.. store.GetString(PlayerPrefsManager.PREFS_LEVEL_STATE).Split('|', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
        Assert.True(levels[0] == (int)LevelState.COMPLETED && levels[1] >= (int)LevelState.PLAY, Where());
        // The second car is owned and driven: 400 coins alone would not buy it, so the free 2000 did.
        string[] cars = store.GetString(PlayerPrefsManager.PREFS_CURRENT_CAR_STATE).Split('|');
        Assert.True(cars[0] == "1" && cars[1] == "1" && cars.Skip(2).All(c => c is "0" or ""), Where());
        Assert.Equal(1, store.GetInt(PlayerPrefsManager.PREFS_CURRENT_CAR_INDEX));
        // 200 from the calendar + 200 for the win + 2000 from the video − 1500 for the car.
        Assert.True(store.GetInt(PlayerPrefsManager.PREFS_CURRENT_COINS) == 900, Where());
        // Level 2 was chosen in level select and its race started once; level 1's once too.
        Assert.Equal(1, store.GetInt("normal_stage_1_play_count"));
        Assert.Equal(1, store.GetInt("normal_stage_2_play_count"));
        Assert.Equal(1, store.GetInt(PlayerPrefsManager.PREFS_CURRENT_LEVEL));

        string log = File.ReadAllText(Path.Combine(player, "logs", "nitroloop.log"));
        Assert.DoesNotContain(" ERR ", log, StringComparison.Ordinal);   // errors and worse
    }

    /// <summary>The frame of the script's last event.</summary>
    private static int LastFrame(string script) =>
        File.ReadLines(script).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(w => w.Length > 1 && w[0] == "frame").Max(w => int.Parse(w[1], CultureInfo.InvariantCulture));

    private static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];
}
