using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>The replay viewer's cameras on a recorded race: chase and orbit keep their sight of the car through the ground and the scenery; free flight starts behind it.</summary>
public sealed class ReplayCameraTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-viewer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The viewer scene on a one-lap race of the level, paused, without its controls.</summary>
    private sealed class Viewer : IDisposable
    {
        public Viewer(string file)
        {
            App = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, GameFrameTime = 0f });
            App.Log.Chatter = false;
            App.Scenes.Register(ReplayViewerScene.Name, scene => Player = ReplayViewerScene.Build(scene, file, withScreen: false));
            App.Scenes.LoadSceneNow(ReplayViewerScene.Name);
            Filming = App.Rendering.MainCamera!.GetComponent<ReplayCamera>()!;
            Player!.Pause();
        }

        public App App { get; }
        public ReplayPlayer? Player { get; private set; }
        public ReplayCamera Filming { get; }
        public Transform Car => Filming.Followed!.Transform;
        public Vector3 Eye => Filming.Transform.Position;

        /// <summary>An eye of the test's own on the level (the played-back cars left out), to judge the camera by.</summary>
        public SceneSight Sight() => SceneSight.Of(EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GetComponentInParent<GhostCar>() is null));

        public void At(float seconds)
        {
            Player!.Seek(seconds);
            App.Tick(Frame);
        }

        public void Dispose() => App.Dispose();
    }

    private string Record(int level)
    {
        string file = Path.Combine(_dir, $"level{level}.replay");
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 3, Laps = 1 });
        sim.Run();
        File.WriteAllBytes(file, RecordingFormat.Write(sim.Recording(RecordingKind.Replay)!));
        return file;
    }

    // The desert's dunes, and two levels whose road hides the car from the plain chase spot over a crest.
    [Theory]
    [InlineData(3, ReplayCameraMode.Chase)]
    [InlineData(3, ReplayCameraMode.Orbit)]
    [InlineData(6, ReplayCameraMode.Chase)]
    [InlineData(16, ReplayCameraMode.Chase)]
    public void Filming_a_whole_race_the_camera_never_loses_sight_of_its_car_behind_the_ground_or_the_scenery(int level, ReplayCameraMode mode)
    {
        using var viewer = new Viewer(Record(level));
        viewer.Filming.SetMode(mode);
        SceneSight sight = viewer.Sight();

        int frames = 0, hidden = 0;
        for (float t = 0f; t < viewer.Player!.Duration; t += Frame, frames++)
        {
            viewer.At(t);
            if (Hidden(sight, viewer.Car.Position + Vector3.Up * 1.2f, viewer.Eye)) hidden++;
        }
        Assert.True(frames > 300, $"{frames} frames");
        Assert.True(hidden == 0, $"the car was out of sight in {hidden} of {frames} frames");
    }

    [Fact]
    public void A_dune_where_the_chase_camera_would_stand_lifts_it_over_or_in_front_of_it_and_the_car_stays_in_sight()
    {
        using var viewer = new Viewer(Record(3));
        viewer.Player!.Seek(6f);
        viewer.Filming.Followed!.Place();
        Transform car = viewer.Car;
        Vector3 spot = car.Position + car.TransformDirection(ReplayCamera.ChaseOffset);
        // A mound round the chase spot, before the camera first reads the level.
        var dune = new GameObject("Dune");
        dune.Transform.SetPositionAndRotation(spot, car.Rotation);
        Vector3 size = new(8f, 5f, 4f);
        dune.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(size, Color.White);
        dune.AddComponent<MeshRenderer>().Material = new Material("Sand", Color.White);
        Assert.True(Hidden(viewer.Sight(), car.Position + Vector3.Up * 1.2f, spot), "the fixture must put the dune in the way");

        viewer.At(6f);
        viewer.At(6f + Frame);

        Vector3 inDune = dune.Transform.InverseTransformPoint(viewer.Eye);
        Assert.False(MathF.Abs(inDune.X) < size.X / 2f && MathF.Abs(inDune.Y) < size.Y / 2f && MathF.Abs(inDune.Z) < size.Z / 2f, $"the camera is inside the dune at {inDune}");
        Assert.False(Hidden(viewer.Sight(), viewer.Car.Position + Vector3.Up * 1.2f, viewer.Eye), "the dune hides the car");
    }

    [Fact]
    public void At_four_times_the_speed_the_chase_camera_keeps_the_place_behind_the_car_it_keeps_at_one()
    {
        string file = Record(0);
        float Farthest(float speed)
        {
            using var viewer = new Viewer(file);
            viewer.Player!.SetSpeed(speed);
            viewer.Player.Seek(5f);
            viewer.Player.Play();
            float farthest = 0f;
            // The same stretch of the race either way: 4 s of it.
            for (int i = 0; i < 240 / speed; i++)
            {
                viewer.App.Tick(1f / 60f);
                if (i > 30 / speed) farthest = MathF.Max(farthest, Vector3.Distance(viewer.Eye, viewer.Car.Position));
            }
            return farthest;
        }

        float normal = Farthest(1f), fast = Farthest(4f);
        Assert.True(MathF.Abs(fast - normal) < 0.15f * normal, $"{fast:F1} units behind the car at 4x, {normal:F1} at 1x");
    }

    [Fact]
    public void Free_flight_starts_behind_the_followed_car_looking_at_it_whatever_the_camera_looked_at_before()
    {
        using var viewer = new Viewer(Record(0));
        viewer.Filming.SetMode(ReplayCameraMode.Orbit);
        viewer.At(4f);
        // Looking up at the sky, far off: a free camera must not start from there (nor clamp its pitch to the ground).
        viewer.Filming.Transform.SetPositionAndRotation(viewer.Car.Position + new Vector3(60f, 2f, 0f), Quaternion.Euler(-25f, 90f, 0f));

        viewer.Filming.SetMode(ReplayCameraMode.Free);
        viewer.At(4f);

        Transform car = viewer.Car;
        Vector3 toCar = car.Position + Vector3.Up * 1.2f - viewer.Eye;
        Assert.True(Vector3.Dot(viewer.Eye - car.Position, car.Forward) < -5f, "the camera is not behind the car");
        Assert.True(viewer.Eye.Y > car.Position.Y + 1f, "the camera is not above the car");
        Assert.InRange(Vector3.Angle(viewer.Filming.Transform.Forward, toCar), 0f, 2f);

        // Flown straight on (down towards the car and the road) it stops short of the ground.
        SceneSight sight = viewer.Sight();
        viewer.App.Input.FeedKey(NitroLoop.Engine.Input.KeyCode.W, true);
        for (int i = 0; i < 120; i++)
        {
            viewer.App.Tick(1f / 60f);
            Assert.Null(sight.Raycast(viewer.Eye, -Vector3.Up, ReplayCameraClearance.GroundClearance - 0.05f));
            Assert.Null(sight.Raycast(viewer.Eye, Vector3.Up, 30f));
        }
    }

    private static bool Hidden(SceneSight sight, Vector3 car, Vector3 eye)
    {
        Vector3 line = eye - car;
        return sight.Raycast(car, Vector3.Normalize(line), line.Length()) is not null;
    }
}
