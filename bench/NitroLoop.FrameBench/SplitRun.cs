using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging.Abstractions;
using NitroLoop.Desktop;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Desktop.UI;
using NitroLoop.Engine;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Party;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.FrameBench;

/// <summary>
/// A four-player party race of level 0 in the game's window layers, every player on a pad with
/// the throttle held, shown as one, two or four views: the same race and the same cars, so the
/// only difference between the three is what drawing a split screen costs.
/// </summary>
internal sealed class SplitRun : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private const int Players = 4;

    private readonly App _app;
    private readonly List<IDrawLayer> _layers = [];
    private readonly string _dataDir;
    private readonly Action _drawFrame;
    private readonly PartyRace _race;
    private int _width, _height, _views = Players;
    private bool _draw;

    public SplitRun(int seed, Func<IDrawLayer> sceneLayer)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), $"nitroloop-splitbench-{Environment.ProcessId}");
        Directory.CreateDirectory(_dataDir);
        _app = new App(new AppOptions { UserDataDirectory = _dataDir, Seed = seed, LoggerFactory = NullLoggerFactory.Instance });
        ServicesSettings.Apply(ServicesSettings.Load(new ConfigurationBuilder().Build()), _dataDir, seed);
        GameScenes.RegisterAll(_app);
        PlayerPrefsManager.CurrentLevel = 0;
        RaceScene.PreferredFullControl = false;
        var seats = new List<PartySeat>();
        for (int i = 0; i < Players; i++) seats.Add(new PartySeat(PartyDevice.Pad(i), car: 0, paint: i));
        PartySession.Current = new PartySession(seats, PartySplit.TopBottom) { RaceNext = true };
        _app.Scenes.LoadSceneNow(RaceScene.Name);
        _race = GameplayManager.Instance!.GetComponent<PartyRace>()!;
        _layers.Add(sceneLayer());
        _layers.Add(new UiLayer());
        _drawFrame = DrawFrame;
    }

    /// <summary>When set, milliseconds each layer took, by the number of views shown (finished on the GPU before the next).</summary>
    public double[,]? LayerTimes { get; set; }

    public int Drawn => (_layers[0] as SceneLayer)?.DrawnLastFrame ?? -1;

    public int Vertices => (_layers[0] as SceneLayer)?.VerticesLastFrame ?? -1;

    /// <summary>Milliseconds of the split screen's passes (the shadow map, then each view), added up while set.</summary>
    public double[]? PassTimes
    {
        get => (_layers[0] as SceneLayer)?.PassTimes;
        set { if (_layers[0] is SceneLayer scene) scene.PassTimes = value; }
    }

    public float RaceSeconds => GameplayManager.Instance?.timeLap?.timer ?? 0f;

    /// <summary>Ticks game time without drawing (the countdown, the start).</summary>
    public void Skip(int frames)
    {
        _draw = false;
        for (int i = 0; i < frames; i++) Tick(1280, 720);
    }

    /// <summary>One drawn frame showing <paramref name="views"/> of the four players' views (1, 2 or 4).</summary>
    public void Frame(int width, int height, int views)
    {
        if (views != _views) Show(views);
        _draw = true;
        Tick(width, height);
    }

    // The views as a party of that size has them; the others' cameras and HUDs are put away.
    private void Show(int views)
    {
        _views = views;
        _race.ShowViews(views);
    }

    private void Tick(int width, int height)
    {
        (_width, _height) = (width, height);
        _app.Input.ScreenWidth = width;
        _app.Input.ScreenHeight = height;
        for (int i = 0; i < Players; i++)
        {
            GamepadState pad = _app.Input.PadAt(i);
            pad.FeedConnected(true, "Bench pad");
            pad.FeedAxis(GamepadAxis.RightTrigger, 1f);
        }
        _app.AttachHost(null, _drawFrame);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _app.Tick(FrameTime);
        if (LayerTimes is not null && _draw) TickTimes[_views] += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public double[] TickTimes { get; } = new double[5];

    private void DrawFrame()
    {
        if (!_draw) return;
        Raylib_cs.Raylib.BeginDrawing();
        if (!DrawLayers.AnyClears(_layers, _app)) Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 22, 255));
        for (int i = 0; i < _layers.Count; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _layers[i].Draw(_app, _width, _height);
            if (LayerTimes is not null)
            {
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                GlCalls.Finish();
                LayerTimes[_views, i] += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (IDrawLayer layer in _layers) layer.Dispose();
        _app.Dispose();
        DesktopServices.Uninstall();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
