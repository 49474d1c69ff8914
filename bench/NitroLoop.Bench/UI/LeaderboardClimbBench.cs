using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Ranking;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Bench;

/// <summary>
/// One frame of the leaderboard pop-up while the player's row climbs: the list scrolling under the
/// lifted row (tween, scroll view, layout of the twenty rows, clipping, hit test). The set-up opens
/// the board after a won race and runs to the middle of the climb, where the list scrolls fastest; the measured frames then
/// advance a microsecond each, so every one of them is still mid-climb. Target: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardClimbBench
{
    private App _app = null!;
    private Leaderboard _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        _app.Log.Chatter = false;
        _app.Scenes.Register("Board", _ =>
        {
            var root = new GameObject("Results");
            root.AddComponent<NameDictionary>().countryFlags = NameDictionary.LoadFlags();
            _board = new GameObject("Leaderboard").AddComponent<Leaderboard>();
            LeaderboardScreen.Build(UiKit.Screen("Leaderboard Canvas", 40).Transform, _board);
        });
        _app.Scenes.LoadSceneNow("Board");
        PlayerPrefsManager.InitFirstOpen();
        CalculatePointsSO.Instance.GetPointLevel(1);
        PlayerPrefsManager.isUpdateRank = false;
        _board.ShowLeaderboard(true);
        for (int i = 0; i < 138; i++)
        {
            _app.Tick(1f / 60f);
            _app.Ui.Layout(1920, 1080);
        }
        if (!_board.IsClimbing) throw new InvalidOperationException("the climb should be under way");
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    /// <summary>The engine's frame, then what the window does with the UI each frame: lay it out and hit-test the pointer.</summary>
    [Benchmark(Description = "leaderboard frame during the climb")]
    public bool ClimbFrame()
    {
        _app.Tick(1e-6f);
        _app.Ui.Layout(1920, 1080);
        return _app.Ui.Raycast(new Vector2(960f, 540f)) is not null;
    }
}
