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
    public void Tidy_and_nitro_late_save_their_charges_for_the_last_lap_and_nitro_late_spends_them_up_to_the_line(string driver, bool toTheLine)
    {
        // Level 3 (five laps) lays charges near the middle of the road, on the drivers' way.
        using var sim = new RaceSimulator(new RaceSimulation { Level = 3, Seed = 1, Driver = driver });
        sim.Load();
        var boosts = new List<(int Lap, PlayerState Gate, double At)>();
        EventDispatcher.Instance.RegisterListener(EventID.OnNitroBoosted, _ => boosts.Add((GameplayManager.Player!.CurrentLap, GameplayManager.Player!.playerState, sim.SimulatedSeconds)));
        double finish = 0;
        while (!sim.AllFinished && sim.SimulatedSeconds < 300)
        {
            sim.Step();
            if (finish == 0 && GameplayManager.Player!.hasFinished) finish = sim.SimulatedSeconds;
        }

        Assert.NotEmpty(boosts);
        int last = sim.Manager.totalLap;
        // The lap count turns as the car meets the line, a moment before its gate state does: a boost
        // fired then would spend the last lap's charges at its start, where the bots chase it down.
        Assert.All(boosts, b => Assert.Equal((last, true), (b.Lap, b.Gate != PlayerState.START)));
        double sinceLastBoost = finish - boosts[^1].At;
        if (toTheLine) Assert.InRange(sinceLastBoost, 0, PlayerControl.BoostSeconds + 2);
        else Assert.True(sinceLastBoost > PlayerControl.BoostSeconds, $"tidy spent its charges on the first straights, yet its last boost came {sinceLastBoost:F1} s before the line");
    }
}
