using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>
/// A small race world for one test: a fresh app, the race settings, and on demand a flat oval
/// road (real mesh colliders and a centre-line path) with its waypoint ring, and cars on it.
/// </summary>
internal sealed class RaceWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public RaceWorld(int seed = 7, bool fullControl = true, HttpMessageHandler? network = null)
    {
        App = new App(new AppOptions { InMemoryPrefs = true, Seed = seed, RethrowHookExceptions = true, HttpHandler = network });
        ResetSharedAssets();
        Settings = new GameObject("Game Settings").AddComponent<GameSettings>();
        new GameSettingsRecord { fullControl = fullControl }.ApplyTo(Settings);
        App.Log.Chatter = false;
    }

    public App App { get; }
    public GameSettings Settings { get; }
    public GameplayManager? Manager { get; private set; }

    /// <summary>An oval of about 660 units with long straights, flat at height 0, 12 wide.</summary>
    public GameplayManager BuildTrack(int laps = 3)
    {
        var data = new TrackData
        {
            name = "Test Oval",
            roadWidth = 12f,
            anchors = [new(0, 0, 0), new(0, 0, 150), new(80, 0, 230), new(160, 0, 150), new(160, 0, 0), new(80, 0, -80)],
        };
        GameObject track = TrackBuilder.Build(data, null, roadLayer: RaceLayers.Road, wallLayer: RaceLayers.Default);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(RaceLayers.Car, layer);
        var go = new GameObject("Gameplay Manager");
        GameplayManager m = go.AddComponent<GameplayManager>();
        m.generateOnStart = false;
        m.pathCreator = track.GetComponent<PathCreator>();
        m.totalLap = laps;
        m.GenerateTrackWaypoints();
        Manager = m;
        return m;
    }

    /// <summary>A car from the first catalogue entry placed on the centre line at a distance along the path, facing along it.</summary>
    public T SpawnCar<T>(float distance, float lateral = 0f) where T : CarControl
    {
        GameplayManager m = Manager ?? throw new InvalidOperationException("Build the track first.");
        VertexPath path = m.pathCreator!.Path!;
        Vector3 p = path.GetPointAtDistance(distance);
        Quaternion q = path.GetRotationAtDistance(distance);
        var data = new CarDataSO { carName = "Test" };
        Template template = typeof(T) == typeof(PlayerControl) ? CarTemplates.Player(data) : CarTemplates.Bot(data);
        GameObject go = template.Instantiate(p + q.Rotate(Vector3.Right) * lateral + new Vector3(0f, 0.05f, 0f), q);
        T car = go.GetComponent<T>()!;
        car.currentWaypoint = NearestWaypointAhead(distance);
        m.cars.Add(car);
        car.Ranking = m.cars.Count;
        if (car is PlayerControl player) m.player = player;
        if (car is BotControl bot) m.bots.Add(bot);
        App.Tick(Dt); // its start: the sphere and collision body are set up
        return car;
    }

    public Waypoint NearestWaypointAhead(float distance)
    {
        foreach (Waypoint w in Manager!.waypointList)
            if (w.DistanceAlongPath > distance + 1f) return w;
        return Manager.waypointList[0];
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++) App.Tick(Dt);
    }

    public void Frame() => App.Tick(Dt);

    /// <summary>The process-wide assets start clean for every test.</summary>
    public static void ResetSharedAssets()
    {
        LapSO.ResetInstance();
        CarSpeedSO.ResetInstance();
        PlayerStatsSO.ResetInstance();
        GameplayManager.respawnOffset = 0f;
        EventDispatcher.Instance.ClearAllListener();
    }

    public void Dispose()
    {
        App.Dispose();
    }
}
