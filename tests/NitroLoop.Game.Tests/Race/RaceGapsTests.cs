/*
 * Checks the gap readout in two halves: the text built from seconds and a side, and the seconds
 * themselves, worked out from a seeded race that is stepped without a screen.
 */
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The seconds to the cars either side of the player under the position label.</summary>
public sealed class RaceGapsTests
{
    /// <summary>
    /// The cases fix the rounding and both ends: 0.04 rounds to zero and takes ± instead of a side,
    /// 250 stops at 99.9, and -3 counts as zero.
    /// </summary>
    [Theory]
    [InlineData(1.26f, true, "+1.3 s")]
    [InlineData(0.04f, false, "±0.0 s")]
    [InlineData(0.8f, false, "-0.8 s")]
    [InlineData(250f, true, "+99.9 s")]
    [InlineData(-3f, false, "±0.0 s")]
    public void Gaps_read_in_tenths_with_the_side_they_are_on(float seconds, bool ahead, string shown) =>
        Assert.Equal(shown, RaceGaps.Text(seconds, ahead));

    [Fact]
    public void The_leader_has_no_car_ahead_the_last_no_car_behind_and_a_gap_is_the_distance_at_the_players_speed()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 1 });
        sim.Load();
        while (sim.SimulatedSeconds < 20) sim.Step();
        // The list is read as the running order, leader first, so neighbours in it are rivals on
        // the road.
        List<CarControl> cars = sim.Manager.cars;
        CarControl first = cars[0], second = cars[1], last = cars[^1];

        Assert.Null(RaceGaps.Of(sim.Manager, first).Ahead);
        Assert.Null(RaceGaps.Of(sim.Manager, last).Behind);
        (float? ahead, float? behind) = RaceGaps.Of(sim.Manager, second);
        // The floor of 8 keeps a slow car's gap finite: 4 units at speed 2 read 0.5 s, not 2 s.
        float speed = MathF.Max(second.sphereRigidbody.Speed, 8f);
        Assert.Equal((first.distanceTravelledAlongPath - second.distanceTravelledAlongPath) / speed, ahead!.Value, 4);
        Assert.Equal((second.distanceTravelledAlongPath - cars[2].distanceTravelledAlongPath) / speed, behind!.Value, 4);
        Assert.Equal(string.Empty, RaceGaps.Text(null, ahead: true));
    }
}
