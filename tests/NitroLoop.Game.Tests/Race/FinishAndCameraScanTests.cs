using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Past the line: the cars at rest apart in their lanes, and the car in view of the race cameras all the way there.</summary>
public sealed class FinishAndCameraScanTests
{
    [Fact]
    public void The_finished_cars_come_to_rest_apart_each_in_a_lane_of_its_own()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 1, FullControl = true });
        sim.Load();
        while (!sim.AllFinished && sim.SimulatedSeconds < 300) sim.Step();
        for (int i = 0; i < 6 * 60; i++) sim.Step();
        FinishLanes lanes = sim.Manager.GetComponent<FinishLanes>()!;
        List<CarControl> cars = sim.Manager.cars;

        Assert.Equal(FinishLanes.Lanes.Order(), cars.Select(c => lanes.LaneOf(c)!.Value).Order());
        foreach (CarControl a in cars)
        {
            Assert.True(a.sphereRigidbody.Speed < 1f, $"{a.GameObject.Name} still moves at {a.sphereRigidbody.Speed}");
            Assert.InRange(sim.Manager.GetOffset(a.carTransform), -4.5f, 4.5f); // on the road, not coasted off it
            foreach (CarControl b in cars)
                if (a != b) Assert.True(Vector3.Distance(a.sphereRigidbody.Position, b.sphereRigidbody.Position) > 1.5f, $"{a.GameObject.Name} and {b.GameObject.Name} rest in a heap");
        }
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void On_a_desert_track_the_car_is_never_out_of_the_cameras_view_for_more_than_a_moment(int level, bool direct)
    {
        // Level 3's dunes once reached over the road, and the finish camera sat inside one.
        CameraScan scan = CameraScan.Run(new RaceSimulation { Level = level, Seed = 1, FullControl = direct, Cameras = true });
        Assert.True(scan.Frames > 3000);
        Assert.True(scan.Passed, scan.ToJsonLine());
    }
}
