/*
 * Each action in the table is first played to its end by a child process, which prints one JSON
 * line per recorded point with its commit count and the whole store. The test then replays the
 * action from the same start folder once for every commit in that trace, killed at that commit.
 * The store left on disk must equal the traced one on either side of the kill. The table's Start
 * delegates prepare that folder through an App in this process, and its Done delegates check the
 * trace's last store through an in-memory App.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Party;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Progression;

/// <summary>
/// Each player action that changes several stored values lands whole or not at all. The action is
/// played by a real child process on a real store file; a preloaded library kills it with SIGKILL
/// right after each commit the action makes, one run per commit. What the file then holds must be
/// the store as it stood before the frame of that commit or after it, never a part of a frame.
/// </summary>
public sealed class WholeActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so the GUID keeps the "start", "trace" and
    /// "kill-n" folders of two cases apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nitroloop-whole-" + Guid.NewGuid().ToString("N"));

    public WholeActionTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The store each action starts from, and what it holds once the action is done.</summary>
    private static readonly Dictionary<string, (Action Start, Action Done)> s_actions = new(StringComparer.Ordinal)
    {
        ["daily-claim"] = (() => { }, () =>
        {
            Assert.Equal((400, 2, 1), (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentNitro, PlayerPrefsManager.RewardTimes));
            Assert.Equal(DailyRewardState.COLLECTED, (DailyRewardState)PlayerPrefsManager.DailyRewardStates[0]);
        }),
        ["daily-car"] = (() =>
        {
            // Four days are already claimed and the last login is one day old, so the next claim
            // is the fifth, the one that gives car 5. Done wants the car, the selection, the count
            // and the date to have moved together.
            PlayerPrefsManager.InitFirstOpen();
            PlayerPrefsManager.DailyRewardStates = [1, 1, 1, 1, 0, 0, 0];
            PlayerPrefsManager.RewardTimes = 4;
            PlayerPrefsManager.DateLogin = "09.03.2026";
        }, () =>
        {
            Assert.Equal((1, 5, 5), (PlayerPrefsManager.CurrentCarState[5], PlayerPrefsManager.CurrentCarIndex, PlayerPrefsManager.RewardTimes));
            Assert.Equal("10.03.2026", PlayerPrefsManager.DateLogin);
        }),
        ["garage-buy"] = (() =>
        {
            // Done expects 500 of these 2000 coins left, so buying car 1 takes 1500.
            PlayerPrefsManager.InitFirstOpen();
            PlayerPrefsManager.UserCoins = 2000;
        }, () => Assert.Equal((500, 1), (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentCarState[1]))),
        ["garage-video"] = (() =>
        {
            PlayerPrefsManager.InitFirstOpen();
            // Car 2 stands at one video watched; the action adds the second, which must unlock the
            // car in the same step.
            PlayerPrefsManager.CurrentVideoWatched = [0, 0, 1, 0, 0, 0, 0, 0];
        }, () => Assert.Equal((2, 1), (PlayerPrefsManager.CurrentVideoWatched[2], PlayerPrefsManager.CurrentCarState[2]))),
        ["level-unlock"] = (PlayerPrefsManager.InitFirstOpen, () =>
        {
            // Level 1 goes to 3 and level 2 to 2, while levels 3 and 4 must read 1 and 0: passing
            // one level also moves the state of those behind it.
            Assert.Equal([3, 2, 1, 0], PlayerPrefsManager.LevelState[..4]);
            Assert.Equal((1, 1, 1), (PlayerPrefsManager.LevelHasPass, PlayerPrefsManager.CurrentLevel, PlayerPrefsManager.SkipMainMenu));
        }),
        ["settings"] = (PlayerPrefsManager.InitFirstOpen, () =>
        {
            Assert.Equal((1.1f, false), (DisplayPreferences.UiScale, DisplayPreferences.VSync));
            // Only the presence of stored bindings is checked here, not their content.
            Assert.NotEqual("", PlayerPrefs.GetString(ControlBindings.PrefsKey, ""));
        }),
        ["party-start"] = (() =>
        {
            // Levels 1 and 2 completed, level 3 the current one: the party steps back to level 2.
            PlayerPrefsManager.InitFirstOpen();
            int[] states = PlayerPrefsManager.LevelState;
            (states[0], states[1], states[2], states[3]) = (3, 3, 2, 1);
            // The changed array goes back through the setter, so the write does not rely on the
            // getter handing out the stored array itself.
            PlayerPrefsManager.LevelState = states;
            // Counted from zero: 2 is level 3, and Done expects 1, which is level 2.
            PlayerPrefsManager.CurrentLevel = 2;
        }, () =>
        {
            Assert.Equal(("0|0|-1|-1|", "0|1|-1|-1|"), (PlayerPrefs.GetString(PartySettings.CarsKey, ""), PlayerPrefs.GetString(PartySettings.PaintsKey, "")));
            // The expected value is 0, so the default must be something else: with -1 a key that
            // was never written fails the check instead of passing.
            Assert.Equal(0, PlayerPrefs.GetInt(PartySettings.SplitKey, -1));
            // The party's level is remembered and is player 1's current one, as the level select makes it.
            Assert.Equal((1, 1), (PlayerPrefs.GetInt(PartySettings.LevelKey, -1), PlayerPrefsManager.CurrentLevel));
        }),
        ["race"] = (() =>
        {
            PlayerPrefsManager.InitFirstOpen();
            PlayerPrefsManager.SkipMainMenu = 1;
        }, () =>
        {
            Assert.Equal((1, 1, true), (PlayerPrefsManager.LevelHasPass, PlayerPrefsManager.CurrentLevel, PlayerPrefsManager.isUpdateRank));
            Assert.Equal(PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
            Assert.Equal([3, 2, 1], PlayerPrefsManager.LevelState[..3]);
            // The exact time and points depend on how the simulated race runs, so they only have
            // to be above zero.
            Assert.True(PlayerPrefsManager.GetBestTime(0) > 0f);
            Assert.True(PlayerPrefsManager.CurrentPoint > 0);
        }),
    };

    /// <summary>
    /// Each key is one test case and is also passed to the child as the action's name, so the
    /// runner must know the same names.
    /// </summary>
    public static TheoryData<string> Actions => [.. s_actions.Keys];

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_kill_right_after_any_commit_of_an_action_leaves_all_of_it_or_none(string action)
    {
        string start = Path.Combine(_dir, "start");
        WriteStart(start, s_actions[action].Start);

        List<Line> trace = Play(action, start, killAt: null, out _);
        Line ready = trace[0], done = trace[^1];
        // Without this check an action that commits nothing would skip the loop below and pass
        // untested.
        Assert.True(done.Commits > ready.Commits, $"{action} committed nothing");
        // Shows that the traced run did the full work; otherwise "all of it" could be matched by a
        // store that is only half done.
        ReadBack(done.Store, s_actions[action].Done);

        // Commits up to the ready line belong to the child's start-up and are left out. If ready
        // stands at 3 and done at 6, the kills come at 4, 5 and 6.
        for (long n = ready.Commits + 1; n <= done.Commits; n++)
        {
            Play(action, start, killAt: n, out string killed);
            Dictionary<string, string> kept = Stored(killed);
            // With trace counts 3, 5 and 6, a kill at 4 lies between the lines for 3 and 5, so the
            // store must equal one of those two. Both lookups find a line, because the ready count
            // is below n and the done count is at least n.
            Line before = trace.Last(l => l.Commits < n), after = trace.First(l => l.Commits >= n);
            if (Same(kept, before.Store) || Same(kept, after.Store)) continue;
            Assert.Fail($"{action}, killed after commit {n}: the store holds part of a frame. Against the frame before: {Diff(kept, before.Store)}; against the frame after: {Diff(kept, after.Store)}");
        }
    }

    /// <summary>
    /// One line of the child's output: the commits counted so far and every stored value at that
    /// moment, in the notation that Stored also produces.
    /// </summary>
    private sealed record Line(string What, long Commits, Dictionary<string, string> Store);

    private static void WriteStart(string dataDir, Action start)
    {
        // The start delegates write through static managers, so the App has to be open while they
        // run, and it is disposed before Play copies the folder.
        using (var app = new App(new AppOptions { UserDataDirectory = dataDir, Seed = 5 }))
        {
            start();
            // The "daily-claim" start is empty, so this read is the only use of the store in that
            // case.
            _ = app.Prefs;
        }
    }

    /// <summary>Runs the action in a child on a copy of the start folder; with <paramref name="killAt"/> it must die by that commit.</summary>
    private List<Line> Play(string action, string start, long? killAt, out string dataDir)
    {
        dataDir = Path.Combine(_dir, killAt is { } k ? "kill-" + k.ToString(CultureInfo.InvariantCulture) : "trace");
        Directory.CreateDirectory(dataDir);
        // Every run gets its own folder and a fresh copy, so commit n means the same commit in
        // each run. File.Copy refuses to overwrite, so a reused folder would throw.
        foreach (string f in Directory.GetFiles(start)) File.Copy(f, Path.Combine(dataDir, Path.GetFileName(f)));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PlayerActionRunner.dll"));
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add(action);
        psi.Environment["LD_PRELOAD"] = CommitKillLibrary.Value;
        // Must match the file name that Stored opens.
        psi.Environment["COMMIT_KILL_DB"] = "/prefs.db";
        psi.Environment["COMMIT_COUNT_FILE"] = Path.Combine(dataDir, "commits");
        // Left unset for the trace run, which has to reach its end and exit with 0.
        if (killAt is { } at) psi.Environment["COMMIT_KILL_AT"] = at.ToString(CultureInfo.InvariantCulture);
        using Process p = Process.Start(psi)!;
        // Drained in the background while stdout is read; a child blocked on a full stderr pipe
        // would never close stdout, and both sides would wait for ever.
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // On Unix .NET reports a process ended by a signal as 128 plus the signal number, here
        // 137.
        const int KilledBySigKill = 128 + 9;
        // In a kill run an exit code of 0 fails too: it means the child finished without being
        // stopped at that commit.
        Assert.True(p.ExitCode == (killAt is null ? 0 : KilledBySigKill), $"{action} (kill at {killAt}) exited {p.ExitCode}: {stderr.Result}");
        return [.. stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse)];
    }

    private static Line Parse(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        // Copied into a dictionary at once, because the JSON elements cannot be read after the
        // document is disposed.
        var store = root.GetProperty("store").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
        return new Line(root.GetProperty("what").GetString()!, root.GetProperty("commits").GetInt64(), store);
    }

    /// <summary>The file's values in the child's notation ("i:", "f:" and the float's bits, "s:").</summary>
    private static Dictionary<string, string> Stored(string dataDir)
    {
        using PrefsStore s = PrefsStore.Open(Path.Combine(dataDir, "prefs.db"));
        // The comparison is meant for the file as the kill left it, so a store that reports a
        // recovery fails here.
        Assert.Null(s.RecoveredFrom);
        // Floats are compared by their bits, so no rounding in text can hide or invent a
        // difference: 1.0 becomes "f:1065353216".
        return s.Keys.ToDictionary(key => key, key => s.KindOf(key) switch
        {
            PrefKind.Int => "i:" + s.GetInt(key).ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => "f:" + BitConverter.SingleToInt32Bits(s.GetFloat(key)).ToString(CultureInfo.InvariantCulture),
            _ => "s:" + s.GetString(key),
        }, StringComparer.Ordinal);
    }

    /// <summary>Runs <paramref name="check"/> against a store holding <paramref name="values"/>.</summary>
    private static void ReadBack(Dictionary<string, string> values, Action check)
    {
        // The checks read static managers, so this App must stay open until check has returned.
        using var app = new App(new AppOptions { InMemoryPrefs = true });
        foreach ((string key, string v) in values)
        {
            // Cuts off the two-character kind prefix: "i:400" gives "400", and a colon later in a
            // string value is kept.
            string text = v[2..];
            switch (v[0])
            {
                case 'i': app.Prefs.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture)); break;
                case 'f': app.Prefs.SetFloat(key, BitConverter.Int32BitsToSingle(int.Parse(text, CultureInfo.InvariantCulture))); break;
                default: app.Prefs.SetString(key, text); break;
            }
        }
        check();
    }

    /// <summary>
    /// The equal count is needed as well, since the pair check alone would miss a key that only b
    /// holds.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out string? v) && v == kv.Value);

    /// <summary>
    /// Goes over the keys of both sides, so a value missing from either one is reported as
    /// "absent".
    /// </summary>
    private static string Diff(Dictionary<string, string> kept, Dictionary<string, string> frame) =>
        string.Join(", ", kept.Keys.Union(frame.Keys).Order(StringComparer.Ordinal)
            .Where(k => kept.GetValueOrDefault(k) != frame.GetValueOrDefault(k))
            .Select(k => $"{k} is {kept.GetValueOrDefault(k) ?? "absent"}, not {frame.GetValueOrDefault(k) ?? "absent"}"));

    /// <summary>The preload library, built once per test run with the system's C compiler.</summary>
    private static readonly Lazy<string> CommitKillLibrary = new(() =>
    {
        string source = Path.Combine(AppContext.BaseDirectory, "commit-kill.c");
        // The process id keeps test processes running side by side from overwriting each other's
        // library.
        string library = Path.Combine(Path.GetTempPath(), $"nitroloop-commit-kill-{Environment.ProcessId}.so");
        var psi = new ProcessStartInfo("cc", ["-shared", "-fPIC", "-O2", "-o", library, source, "-ldl"]) { RedirectStandardError = true, UseShellExecute = false };
        Process cc;
        try
        {
            // Only the start is inside the try: a missing compiler gets its own message, while a
            // failed build is reported below with the compiler's errors.
            cc = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The all-or-nothing test builds its preload library with a C compiler (cc); install gcc.", e);
        }
        using (cc)
        {
            // Read to the end before waiting, or a long error text could fill the pipe and keep cc
            // from exiting.
            string errors = cc.StandardError.ReadToEnd();
            cc.WaitForExit();
            if (cc.ExitCode != 0) throw new InvalidOperationException($"cc could not build {source}: {errors}");
        }
        // Every later run preloads the same file, so it can only be deleted when the test process
        // ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(library);
        return library;
    });
}
