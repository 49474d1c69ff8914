/*
 * Drives small legacy components inside a `RaceWorld`, whose `Frame` and `Run` advance the game,
 * and checks what they expose after a known number of frames. Frame counts matter: several
 * expected values depend on which frame a change takes effect in. Some pieces are reached through
 * static instances such as `CarSpeedSO.Instance` and `TrackManager.Instance`, so tests set the
 * values they rely on, and this assembly runs its tests one at a time.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Tests.Legacy;

/// <summary>The small pieces beside the legacy cars: the state machine, the test panel, the track registry and the path rider.</summary>
public sealed class LegacyPiecesTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Idle(GameObject owner) : BaseState(owner)
    {
        /// <summary>
        /// What the next tick returns, set by the test between frames. It starts as null, which
        /// names no state and leaves the machine where it is.
        /// </summary>
        public Type? Next;
        public override Type? Tick() => Next;
        public override string ToString() => "Idle";
    }

    private sealed class Moving(GameObject owner) : BaseState(owner)
    {
        public int Ticks;
        public override Type? Tick()
        {
            Ticks++;
            return typeof(Moving);
        }
        public override string ToString() => "Moving";
    }

    [Fact]
    public void The_state_machine_starts_in_its_first_state_and_switches_when_a_tick_names_another()
    {
        var go = new GameObject("Machine");
        StateMachine machine = go.AddComponent<StateMachine>();
        machine.TextMesh = go.AddComponent<TextMesh>();
        var idle = new Idle(go);
        var moving = new Moving(go);
        machine.SetStates(new Dictionary<Type, BaseState> { [typeof(Idle)] = idle, [typeof(Moving)] = moving });
        var changes = new List<BaseState>();
        machine.OnStateChanged += changes.Add;

        _world.Frame();
        // The first frame only settles the machine in Idle, and the event list checked at the end
        // shows that this entry raises no `OnStateChanged`.
        Assert.Equal(typeof(Idle), machine.GetCurrentState());
        idle.Next = typeof(string); // not a state of the map: stays
        _world.Frame();
        Assert.Equal(typeof(Idle), machine.GetCurrentState());
        idle.Next = typeof(Moving);
        _world.Frame();
        _world.Frame(); // a tick naming its own type stays

        Assert.Equal(typeof(Moving), machine.GetCurrentState());
        Assert.Same(go.Transform, moving.stateTransform);
        Assert.Equal([moving], changes);
        Assert.Equal("Moving", machine.TextMesh.text);
        // The frame that switches ticks Idle, not Moving. Moving gets its first tick in the frame
        // after, so four frames in all leave its count at 1.
        Assert.Equal(1, moving.Ticks);
    }

    [Fact]
    public void The_test_panel_adds_up_its_buttons_and_replay_reloads_the_test_scene()
    {
        var scenes = new List<string>();
        _world.App.Scenes.Register(InputControl.TestSceneName, s => scenes.Add(s.Name));
        InputControl panel = InputControlPanel.Build();
        panel.forward!.keys = [KeyCode.I];
        panel.back!.keys = [KeyCode.K];
        panel.left!.keys = [KeyCode.J];
        panel.right!.keys = [KeyCode.L];

        (int accel, int steer) Hold(params KeyCode[] keys)
        {
            // The keys are down for exactly one frame. Their release is fed after it and reaches
            // the panel with the next frame, so the values returned are those of the held frame
            // and nothing carries over into the next call.
            foreach (KeyCode k in keys) _world.App.Input.FeedKey(k, true);
            _world.Frame();
            foreach (KeyCode k in keys) _world.App.Input.FeedKey(k, false);
            return (panel.Accel, panel.Steer);
        }

        Assert.Equal((1, 0), Hold(KeyCode.I));
        Assert.Equal((0, -1), Hold(KeyCode.J));
        Assert.Equal((-1, 1), Hold(KeyCode.K, KeyCode.L));
        // Opposite buttons are summed, not ranked: +1 and -1 cancel on both axes.
        Assert.Equal((0, 0), Hold(KeyCode.I, KeyCode.K, KeyCode.J, KeyCode.L));

        panel.replay!.Press();
        // The reload may take some frames after the press, so this waits for up to ten and stops
        // as soon as the scene's builder has recorded its name.
        for (int i = 0; i < 10 && scenes.Count == 0; i++) _world.Frame();
        Assert.Equal([InputControl.TestSceneName], scenes);
    }

    [Fact]
    public void The_track_registry_gives_the_players_signed_distance_from_the_centre_line()
    {
        GameplayManager m = _world.BuildTrack();
        VertexPath path = m.pathCreator!.Path!;
        Quaternion q = path.GetRotationAtDistance(50f);
        GameObject go = SandboxCarTemplates.Car(new CarDataSO { carName = "Player" }, LegacyCarKind.Player)
            .Instantiate(path.GetPointAtDistance(50f) + q.Rotate(Vector3.Right) * 2.5f + new Vector3(0f, 0.05f, 0f), q);
        PlayerCar player = go.GetComponent<PlayerCar>()!;
        var registry = new GameObject("Track Manager");
        TrackWaypoints track = registry.AddComponent<TrackWaypoints>();
        track.pathCreator = m.pathCreator;
        track.playerCar = player;
        Assert.Equal(0f, TrackManager.PlayerOffset); // no registry yet
        registry.AddComponent<TrackManager>().mainTrackWaypoints = track;
        // The distance along the path is set by hand to the 50 at which the car was placed. The
        // offset is taken against the centre line there, so the 2.5 units to the right should come
        // back as +2.5.
        player.PositionData!.DistanceAlongPath = 50f;

        Assert.Equal(2.5f, TrackManager.PlayerOffset, 0.05f);
        // Only the transform moves and the distance stays 50, so 7 units to the left read as -7.
        go.Transform.Position = path.GetPointAtDistance(50f) - q.Rotate(Vector3.Right) * 7f;
        Assert.Equal(-7f, TrackManager.PlayerOffset, 0.05f); // not clamped

        // A second registry takes over.
        var other = new GameObject("Other Track Manager").AddComponent<TrackManager>();
        Assert.Same(other, TrackManager.Instance);
        // The new registry has no waypoints, so the offset falls back to 0 even though the first
        // one still has its track.
        Assert.Equal(0f, TrackManager.PlayerOffset);
    }

    [Fact]
    public void The_path_rider_starts_at_its_fraction_of_the_lap_and_rides_at_the_players_speed()
    {
        GameplayManager m = _world.BuildTrack();
        VertexPath path = m.pathCreator!.Path!;
        PositionController rider = new GameObject("Rider").AddComponent<PositionController>();
        rider.pathCreator = m.pathCreator;
        rider.carSpeedSO = CarSpeedSO.Instance;
        rider.spawnDistance = 0.25f;
        // With the speed at zero the first frame only places the rider, so its position can be
        // compared with a quarter of the lap before any riding is added.
        CarSpeedSO.Instance.Speed = 0f;
        _world.Frame();
        Assert.True(Vector3.Distance(path.GetPointAtDistance(0.25f * path.Length), rider.Transform.Position) < 0.01f);

        CarSpeedSO.Instance.Speed = 30f;
        _world.Run(1f);
        // The start plus 61 steps at 30 units a second. The tolerance below is a straight-line
        // distance between two points in space, not a distance along the lap.
        float d = 0.25f * path.Length + 30f * 61 * RaceWorld.Dt;
        Assert.True(Vector3.Distance(path.GetPointAtDistance(d), rider.Transform.Position) < 0.6f);
    }

    [Fact]
    public void Speed_lines_standing_alone_outlive_the_scene_and_under_a_car_go_with_it()
    {
        GameObject lone = WindLinesObject("Lone Lines", null);
        var car = new GameObject("Car");
        GameObject carried = WindLinesObject("Car Lines", car.Transform);
        carried.GetComponent<CarWindFX>()!.PlayEffect();
        _world.Frame();

        _world.App.Scenes.Register("Next", _ => { });
        _world.App.Scenes.LoadSceneNow("Next");

        // A destroyed object converts to false, so these two lines tell the survivor from the car
        // that went with its scene.
        Assert.True(lone);
        Assert.False(car);
        Assert.False(lone.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    private static GameObject WindLinesObject(string name, Transform? parent)
    {
        var go = new GameObject(name);
        // The parent is set before `CarWindFX` is added, so the component finds its place in the
        // hierarchy already decided. A null parent leaves the object standing alone.
        go.Transform.SetParent(parent, false);
        go.AddComponent<ParticleSystem>().EmissionRate = 40f;
        go.AddComponent<CarWindFX>();
        return go;
    }
}
