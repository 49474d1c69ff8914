using NitroLoop.Game.Frontend.Results;
using System.Diagnostics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Simulation.Drivers;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// Runs the real race scene with no window: fixed frames of 1/60 s, a seeded random source, the
/// race started at once (countdown included) and the player's finger held down for the whole race.
/// In lane control that alone drives the car along the centre lane; with the four buttons the
/// accelerate button is held and the steering buttons are pressed toward the road ahead. A named
/// <see cref="RaceDriver"/> takes the controls instead.
/// </summary>
public sealed class RaceSimulator : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly RaceSimulation _options;
    private readonly App _app;
    private readonly Dictionary<CarControl, float> _finish = [];
    private readonly Dictionary<CarControl, bool> _wasRacing = [];
    private readonly RaceDriver? _driver;
    private bool _disposed;

    public RaceSimulator(RaceSimulation options)
    {
        _options = options;
        _driver = options.Driver is { } name ? RaceDriver.Create(name) ?? throw new ArgumentException($"no driver named \"{name}\"", nameof(options)) : null;
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = options.Seed, DataDirectory = options.DataDirectory, GameFrameTime = GameClock.FrameTime });
        // A headless race prints its result, not its chatter; a warning or an error still reaches standard error.
        _app.Log.Chatter = false;
        GameScenes.RegisterAll(_app);
    }

    public App App => _app;
    public GameplayManager Manager => GameplayManager.Instance!;
    public int Frames { get; private set; }
    public double SimulatedSeconds { get; private set; }

    /// <summary>Builds the scene with the race set to start at once.</summary>
    public void Load()
    {
        PlayerPrefsManager.CurrentLevel = _options.Level;
        PlayerPrefsManager.SkipMainMenu = 1;
        DifficultySetting.Current = _options.Difficulty;
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        RaceScene.Overrides.FullControl = _options.FullControl;
        RaceScene.Overrides.Laps = _options.Laps;
        RaceScene.Overrides.Headless = true;
        RaceScene.Overrides.Cameras = _options.Cameras;
        RaceScene.Overrides.NoGhosts = _options.NoGhosts;
        if (_options.TimeTrial) PlayerPrefsManager.TimeTrialLevel = _options.Level;
        try
        {
            _app.Scenes.LoadSceneNow(_options.TimeTrial ? TimeTrialScene.Name : RaceScene.Name);
        }
        finally
        {
            RaceScene.Overrides.Clear();
        }
        _driver?.Begin(Manager);
        _options.OnLoaded?.Invoke(this);
    }

    /// <summary>One frame: the held finger (or buttons), then the engine's tick.</summary>
    public void Step()
    {
        Drive();
        _app.Tick(_options.FrameTime);
        Frames++;
        SimulatedSeconds += _options.FrameTime;
        NoteFinishes();
        if (_options.Trace) Sample();
    }

    /// <summary>True once every car has stopped racing after the start.</summary>
    public bool AllFinished => Manager.RaceStarted && Manager.cars.TrueForAll(c => !c.isRacing);

    /// <summary>Every car's place and the player's gap to the leader, four times a second from the start; empty unless asked for.</summary>
    public RaceTrace Trace { get; } = new();

    private double _nextSample;

    private void Sample()
    {
        GameplayManager m = Manager;
        if (!m.RaceStarted || m.timeLap is not { } clock || clock.timer < _nextSample || GameplayManager.Player is not { } player) return;
        _nextSample = clock.timer + RaceTrace.Interval;
        Trace.Level = _options.Level;
        Trace.Seed = _options.Seed;
        Trace.PlayerName = player.GameObject.Name;
        Trace.Seconds.Add(Math.Round(clock.timer, 3));
        for (int i = 0; i < m.cars.Count; i++)
        {
            string name = m.cars[i].GameObject.Name;
            if (!Trace.Places.TryGetValue(name, out List<int>? places)) Trace.Places[name] = places = [];
            places.Add(i + 1);
        }
        CarControl leader = m.cars[0];
        float speed = MathF.Max(player.sphereRigidbody.Speed, 8f);
        Trace.PlayerGapToLeader.Add(leader == player ? 0 : Math.Round((leader.distanceTravelledAlongPath - player.distanceTravelledAlongPath) / speed, 3));
    }

    public RaceSimulationResult Run()
    {
        var watch = Stopwatch.StartNew();
        Load();
        int rankBefore = PlayerPrefsManager.CurrentRank;
        while (!AllFinished && SimulatedSeconds < _options.MaxSeconds) Step();
        watch.Stop();
        RaceSimulationResult race = Result(watch.Elapsed.TotalSeconds);
        if (!_options.Results || Manager.endgameController is not EndgameController endgame || Manager.WinPosts == 0) return race;
        return race with { Results = RaceResultsFlow.Run(endgame, rankBefore, Step, FrameTime) };
    }

    private void Drive()
    {
        if (_driver is not null)
        {
            _driver.Drive(_app, Manager);
            return;
        }
        Vector2 finger = new(_app.Input.ScreenWidth * 0.5f, _app.Input.ScreenHeight * 0.3f);
        _app.Input.FeedMouse(finger, left: true);
        if (!GameSettings.FullControl || InputManager.Instance is not { } input || GameplayManager.Player is not { } player) return;
        ButtonController?[] b = input.controlButtons;
        if (b.Length < 4 || b[0] is null || b[1] is null || b[2] is null) return;
        // Aim a little ahead on the centre line; ease off the throttle when the road ahead bends hard.
        Waypoint? near = player.currentWaypoint;
        Waypoint? aim = near?.NextWaypoint;
        Waypoint? far = aim?.NextWaypoint?.NextWaypoint?.NextWaypoint;
        if (aim is null || far is null) return;
        Vector3 local = player.carTransform.InverseTransformPoint(aim.Transform.Position);
        float side = local.X / MathF.Max(1f, local.Z);
        b[0]!.Held = side > 0.06f;
        b[1]!.Held = side < -0.06f;
        Vector3 farLocal = player.carTransform.InverseTransformPoint(far.Transform.Position);
        float bend = MathF.Abs(MathF.Atan2(farLocal.X, MathF.Max(0.1f, farLocal.Z)));
        b[2]!.Held = !(bend > 0.55f && player.sphereRigidbody.Speed > 30f);
    }

    private void NoteFinishes()
    {
        GameplayManager m = Manager;
        if (!m.RaceStarted) return;
        float now = m.timeLap is { } t ? t.timer : (float)SimulatedSeconds;
        foreach (CarControl car in m.cars)
        {
            bool racing = car.isRacing;
            // The time the race counted for the car (the results' time), not this frame's clock: it
            // stopped in a physics step, and a tick can hold more than one game frame.
            if (_wasRacing.TryGetValue(car, out bool was) && was && !racing && !_finish.ContainsKey(car)) _finish[car] = car.raceSeconds >= 0f ? car.raceSeconds : now;
            _wasRacing[car] = racing;
        }
    }

    private RaceSimulationResult Result(double wall)
    {
        GameplayManager m = Manager;
        var cars = new List<RaceCarResult>();
        for (int i = 0; i < m.cars.Count; i++)
        {
            CarControl c = m.cars[i];
            bool finished = _finish.TryGetValue(c, out float at);
            string strategy = c.GetComponent<BotTypeBase>()?.StrategyName ?? "player";
            int laps = finished ? m.totalLap : Math.Max(0, c.CurrentLap - 1);
            cars.Add(new RaceCarResult(c.GameObject.Name, c is PlayerControl, strategy, finished ? at : null, c.RespawnCount, laps, i + 1));
        }
        bool all = cars.TrueForAll(c => c.FinishSeconds is not null);
        return new RaceSimulationResult(_options.Level, _options.Seed, m.totalLap, GameSettings.FullControl, all, m.WinPosts,
            m.PlayerPosInt, cars, SimulatedSeconds, wall, Frames) { Driver = _driver?.Name, Difficulty = _options.Difficulty };
    }

    /// <summary>What the race's recorder has kept so far: every car (a replay) or the player's (a ghost).</summary>
    public Recording? Recording(RecordingKind kind) => Manager.GetComponent<RunRecorder>()?.ToRecording(kind);

    /// <summary>Runs one race and returns its outcome.</summary>
    public static RaceSimulationResult Simulate(RaceSimulation options)
    {
        using var sim = new RaceSimulator(options);
        return sim.Run();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _app.Dispose();
    }
}
