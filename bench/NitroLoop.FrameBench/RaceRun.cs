using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Configuration;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Desktop.UI;
using NitroLoop.Desktop;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.FrameBench;

/// <summary>
/// A real race of level 0 in the game's own window layers: seeded, every frame 1/60 s of game
/// time, the player's finger held down the middle of the screen (lane control drives the car
/// along its lane). The countdown and the first seconds are ticked without drawing, so every
/// frame measured is a racing frame.
/// </summary>
internal sealed class RaceRun : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly App _app;
    private readonly List<IDrawLayer> _layers = [];
    private readonly string _dataDir;
    private int _width, _height;
    private bool _draw;
    private readonly Action _drawFrame;

    public RaceRun(int seed, Func<IDrawLayer> sceneLayer)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), $"nitroloop-framebench-{Environment.ProcessId}");
        Directory.CreateDirectory(_dataDir);
        _app = new App(new AppOptions { UserDataDirectory = _dataDir, Seed = seed, LoggerFactory = NullLoggerFactory.Instance });
        ServicesSettings.Apply(ServicesSettings.Load(new ConfigurationBuilder().Build()), _dataDir, seed);
        GameScenes.RegisterAll(_app);
        PlayerPrefsManager.CurrentLevel = 0;
        PlayerPrefsManager.SkipMainMenu = 1;
        RaceScene.PreferredFullControl = false;
        _app.Scenes.LoadSceneNow(RaceScene.Name);
        _layers.Add(sceneLayer());
        _layers.Add(new UiLayer());
        _drawFrame = DrawFrame;

    }

    /// <summary>When set, milliseconds spent in each layer are added up here.</summary>
    public double[]? Profile { get; set; }

    public IReadOnlyList<IDrawLayer> Layers => _layers;

    public float RaceSeconds => GameplayManager.Instance?.timeLap?.timer ?? 0f;

    /// <summary>
    /// Puts level 0's target ghost on the track twice (a best and a target, as a time trial shows
    /// them), on the race clock, with their name plates; returns what to switch on and off.
    /// </summary>
    public GameObject[] AddGhosts()
    {
        Recording target = TargetGhosts.Load(_app.Resources, 0, out string? problem) ?? throw new InvalidOperationException(problem);
        var clock = new RaceRunClock(GameplayManager.Instance!);
        GhostCar best = GhostCar.Create(target.Player!, clock, GhostStyle.Best, "Best Ghost");
        GhostCar second = GhostCar.Create(target.Player!, new Delayed(clock, 0.4f), GhostStyle.Target, "Target Ghost");
        GhostLabels names = GhostLabelsLayout.Build(UiKit.Screen("Ghost Names Canvas").Transform);
        names.Bind(GhostLabelsLayout.Plate(names, "Best Plate", "trial.ghostBest", UiTheme.GhostBestText, UiTheme.GhostPlateOpacity), best);
        names.Bind(GhostLabelsLayout.Plate(names, "Target Plate", "trial.ghostTarget", UiTheme.GhostTargetText, UiTheme.GhostPlateOpacity), second);
        return [best.GameObject, second.GameObject, names.GameObject];
    }

    // The second ghost a little behind the first, so both are seen.
    private sealed class Delayed(IRunClock clock, float seconds) : IRunClock
    {
        public float Seconds => MathF.Max(0f, clock.Seconds - seconds);
    }

    /// <summary>Ticks game time without drawing (the countdown, the start).</summary>
    public void Skip(int frames)
    {
        _draw = false;
        for (int i = 0; i < frames; i++) Tick(1280, 720);
    }

    /// <summary>One drawn frame at the window's size.</summary>
    public void Frame(int width, int height)
    {
        _draw = true;
        Tick(width, height);
    }

    private void Tick(int width, int height)
    {
        (_width, _height) = (width, height);
        _app.Input.ScreenWidth = width;
        _app.Input.ScreenHeight = height;
        _app.Input.FeedMouse(new Vector2(width * 0.5f, height * 0.3f), left: true);
        _app.AttachHost(null, _drawFrame);
        _app.Tick(FrameTime);
    }

    private void DrawFrame()
    {
        if (!_draw) return;
        Raylib_cs.Raylib.BeginDrawing();
        // As the game's host: no clear of its own when the scene clears the window.
        if (!DrawLayers.AnyClears(_layers, _app)) Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 22, 255));
        if (Profile is null)
        {
            foreach (IDrawLayer layer in _layers) layer.Draw(_app, _width, _height);
        }
        else
        {
            // Each layer finished on the GPU before the next starts, so its own cost shows.
            for (int i = 0; i < _layers.Count; i++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                _layers[i].Draw(_app, _width, _height);
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                GlCalls.Finish();
                Profile[i] += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (IDrawLayer layer in _layers) layer.Dispose();
        _app.Dispose();
        TarvelMobileSDK.Outside.Desktop.DesktopServices.Uninstall();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
