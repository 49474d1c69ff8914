/*
 * Checks how the race manager lays its waypoint ring, hands out respawn lanes and measures a car's
 * sideways offset from the path. RaceWorld supplies the app and settings and sets the static
 * respawn offset back to 0, on which the expected lanes depend.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

public sealed class RaceManagerTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(80f)]  // the length an exact multiple of the spacing
    [InlineData(83f)]
    public void The_ring_has_a_waypoint_every_spacing_plus_one_at_almost_the_end(float length)
    {
        var pathGo = new GameObject("Path");
        PathCreator path = pathGo.AddComponent<PathCreator>();
        // A square loop of exactly the given length.
        float side = length / 4f;
        path.Path = new VertexPath([new Vector3(0, 0, 0), new Vector3(0, 0, side), new Vector3(side, 0, side), new Vector3(side, 0, 0)], isClosedLoop: true);
        _world.Settings.waypointDistance = 8f;
        GameplayManager m = new GameObject("Manager").AddComponent<GameplayManager>();
        m.generateOnStart = false;
        m.pathCreator = path;
        m.GenerateTrackWaypoints();

        // For 83 units, 83 / 8 rounds up to 11 regular waypoints, and the closing one at 82.9917
        // makes 12. For 80 the division is exact, so 10 and one make 11.
        int regular = (int)MathF.Ceiling(length / 8f);
        Assert.Equal(regular + 1, m.waypointList.Count);
        Assert.Equal(0.9999f * length, m.waypointList[^1].DistanceAlongPath, 3);
        // The modulo joins the last waypoint to the first, so the links are checked in both
        // directions across the seam as well.
        for (int i = 0; i < m.waypointList.Count; i++)
        {
            Assert.Same(m.waypointList[(i + 1) % m.waypointList.Count], m.waypointList[i].NextWaypoint);
            Assert.Same(m.waypointList[i], m.waypointList[(i + 1) % m.waypointList.Count].PreviousWaypoint);
        }
        Assert.True(m.IsLastWaypoint(m.waypointList[^1]));
        Assert.False(m.IsLastWaypoint(m.waypointList[0]));
        Assert.Same(pathGo.Transform, m.waypointList[0].Transform.Parent);
    }

    [Fact]
    public void Respawn_lanes_step_by_one_and_a_half_and_fold_back_inside_the_limit_across_scene_loads()
    {
        _world.Settings.offsetLimit = 4f;
        GameplayManager m = new GameObject("Manager").AddComponent<GameplayManager>();
        // From 0 the lane steps to 1.5 and 3; 4.5 would pass the limit of 4 and becomes 4 - 4.5 =
        // -0.5, from which the next step gives 1.
        float[] first = [m.GetRespawnOffset(), m.GetRespawnOffset(), m.GetRespawnOffset(), m.GetRespawnOffset()];
        Assert.Equal([1.5f, 3f, -0.5f, 1f], first);

        _world.App.Scenes.Register("Next", _ =>
        {
            new GameObject("Settings").AddComponent<GameSettings>().offsetLimit = 4f;
            new GameObject("Manager").AddComponent<GameplayManager>().generateOnStart = false;
        });
        _world.App.Scenes.LoadSceneNow("Next");
        GameplayManager next = GameplayManager.Instance!;
        Assert.NotSame(m, next);
        // The new manager carries on from the old one's 1 because the offset is static. Exactly 4
        // is still inside the limit; 5.5 folds to 4 - 5.5 = -1.5.
        Assert.Equal([2.5f, 4f, -1.5f], [next.GetRespawnOffset(), next.GetRespawnOffset(), next.GetRespawnOffset()]);
    }

    [Fact]
    public void Offsets_are_signed_by_the_car_right_and_only_the_record_form_is_clamped()
    {
        GameplayManager m = _world.BuildTrack();
        VertexPath path = m.pathCreator!.Path!;
        var car = new GameObject("Car");
        Quaternion q = path.GetRotationAtDistance(60f);
        Vector3 right = q.Rotate(Vector3.Right);
        car.Transform.SetPositionAndRotation(path.GetPointAtDistance(60f) + right * 5f, q);
        Assert.Equal(5f, m.GetOffset(car.Transform), 2);
        // The same car 5 units to the right reads 5 from its transform but 4 through the record,
        // which also needs its distance along the path filled in.
        var record = new PositionData(car.Transform) { DistanceAlongPath = 60f };
        Assert.Equal(4f, m.GetCurrentOffset(record), 3);
        car.Transform.Position = path.GetPointAtDistance(60f) - right * 2.5f;
        Assert.Equal(-2.5f, m.GetOffset(car.Transform), 2);
        Assert.Throws<ArgumentNullException>(() => m.GetCurrentOffset(null!));
    }
}
