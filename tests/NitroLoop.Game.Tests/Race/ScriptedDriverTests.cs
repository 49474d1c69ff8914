using NitroLoop.Game.Simulation;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The scripted players of "simulate --driver": they race to the end in both control modes and spend nitro as their habit says.</summary>
public sealed class ScriptedDriverTests
{
    [Theory]
    [InlineData("passive", false)]
    [InlineData("tidy", false)]
    [InlineData("nitro-late", true)]
    [InlineData("best", true)]
    public void Every_driver_finishes_and_is_named_in_the_result(string driver, bool direct)
    {
        RaceSimulationResult race = RaceSimulator.Simulate(new RaceSimulation { Level = 0, Seed = 3, FullControl = direct, Driver = driver });
        Assert.True(race.Finished);
        Assert.Equal(1, race.WinPosts);
        Assert.Equal(driver, race.Driver);
        Assert.Contains($"\"driver\":\"{driver}\"", race.ToJsonLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_plain_autopilot_names_no_driver()
    {
        RaceSimulationResult race = RaceSimulator.Simulate(new RaceSimulation { Level = 0, Seed = 3, Laps = 1 });
        Assert.Null(race.Driver);
        Assert.DoesNotContain("driver", race.ToJsonLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_players_car_steers_its_lane_as_its_bot_twin_does()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 1 });
        sim.Load();
        sim.Step();
        var player = (PlayerControl)GameplayManager.Player!;
        CarDataSO car = CarDataManager.Instance.GetCarData(PlayerPrefsManager.CurrentCarIndex);
        Assert.Equal(car.bot.steerAmount, player.laneSteerAmount);
        Assert.Equal(PlayerStatsSO.Instance.steerAmount, player.steerAmount);
    }

    [Theory]
    [InlineData("tidy", false)]
    [InlineData("nitro-late", true)]
    public void Nitro_late_keeps_every_charge_for_the_last_lap_and_tidy_spends_them_at_once(string driver, bool lastLapOnly)
    {
        // Level 3 (five laps) lays charges near the middle of the road, on the drivers' way.
        using var sim = new RaceSimulator(new RaceSimulation { Level = 3, Seed = 1, Driver = driver });
        sim.Load();
        var boostLaps = new List<int>();
        EventDispatcher.Instance.RegisterListener(EventID.OnNitroBoosted, _ => boostLaps.Add(GameplayManager.Player!.CurrentLap));
        while (!sim.AllFinished && sim.SimulatedSeconds < 300) sim.Step();

        Assert.NotEmpty(boostLaps);
        int last = sim.Manager.totalLap;
        if (lastLapOnly) Assert.All(boostLaps, lap => Assert.Equal(last, lap));
        else Assert.Contains(boostLaps, lap => lap < last);
    }
}
