using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Race;

namespace NitroLoop.Bench;

/// <summary>
/// Whole frames of the race scene's screens, built from the kit as the game builds them: the main menu
/// settled with the pointer sweeping over its buttons and the focus ring up, and the race HUD shown
/// with its speed changing. Each frame lays out every canvas, hit-tests, runs the tweens and the focus
/// navigator. Target: nothing allocated per frame after warm-up.
/// </summary>
[MemoryDiagnoser]
public class FrontEndFrameBench
{
    private App _app = null!;
    private UIManager _ui = null!;
    private float _t;

    [Params("menu", "hud")]
    public string Screen { get; set; } = "menu";

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        _app.Input.ScreenWidth = 1920;
        _app.Input.ScreenHeight = 1080;
        _app.Log.Chatter = false;
        new Template("Front End", () =>
        {
            GameplayManager manager = new GameObject("Gameplay Manager").AddComponent<GameplayManager>();
            manager.generateOnStart = false;
            _ui = MainSceneUi.Build(manager);
            return _ui.GameObject;
        }).Instantiate();
        if (Screen == "menu") _ui.ShowMainMenu();
        else _ui.ShowGameplayUI();
        // A key press shows the focus ring, then the pointer takes over the hover.
        _app.Input.FeedKey(KeyCode.DownArrow, true);
        _app.Tick(1f / 60f);
        _app.Input.FeedKey(KeyCode.DownArrow, false);
        for (int i = 0; i < 240; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark(Description = "one front-end frame")]
    public void Frame()
    {
        _t += 1f / 60f;
        // The pointer sweeps across the lower buttons; in the race the speed moves the speedometer.
        _app.Input.FeedMouse(new Vector2(960f + MathF.Sin(_t) * 900f, 160f), false);
        if (Screen == "hud") CarSpeedSO.Instance.Speed = 30f + MathF.Sin(_t) * 10f;
        _app.Tick(1f / 60f);
        // The host's draw pass lays the canvases out again at the window's size.
        _app.Ui.Layout(1920, 1080);
    }
}
