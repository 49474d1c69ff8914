using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The desktop additions around the race rules: the wrong-way sign, the reset key and lap times.</summary>
public sealed class DesktopPlayTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    private PlayerControl StandingPlayer()
    {
        _world.BuildTrack();
        PlayerControl car = _world.SpawnCar<PlayerControl>(60f);
        car.isRacing = true; // racing, but with no push it stays where it is put
        car.motorForce = 0f;
        return car;
    }

    [Fact]
    public void The_wrong_way_sign_shows_after_about_a_second_and_goes_when_the_car_turns_round()
    {
        PlayerControl car = StandingPlayer();
        var sign = new GameObject("Wrong Way Sign");
        WrongWayWarning warning = new GameObject("Warning").AddComponent<WrongWayWarning>();
        warning.sign = sign;
        _world.Run(0.5f);
        Assert.False(sign.ActiveSelf); // facing the right way: hidden from the start

        Quaternion ahead = car.carTransform.Rotation;
        car.carTransform.Rotation = Quaternion.AngleAxis(180f, Vector3.Up) * ahead;
        _world.Run(0.9f);
        Assert.False(warning.IsShowing);
        _world.Run(0.2f);
        Assert.True(warning.IsShowing);
        Assert.True(sign.ActiveSelf);

        car.carTransform.Rotation = ahead;
        _world.Frame();
        _world.Frame();
        Assert.False(sign.ActiveSelf);
        Assert.Equal(0, car.RespawnCount);

        // Left facing backwards, the car is still put back after five seconds, and the sign goes with it.
        car.carTransform.Rotation = Quaternion.AngleAxis(180f, Vector3.Up) * ahead;
        _world.Run(5.2f);
        Assert.Equal(1, car.RespawnCount);
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void The_reset_key_puts_the_car_back_at_most_once_every_three_seconds()
    {
        PlayerControl car = StandingPlayer();
        InputManager input = new GameObject("Input").AddComponent<InputManager>();
        input.controlButtons = [];
        new GameObject("Reset").AddComponent<PlayerResetKey>();
        var resets = new List<int>();

        void Tap(KeyCode key)
        {
            _world.App.Input.FeedKey(key, true);
            _world.Frame();
            _world.App.Input.FeedKey(key, false);
            _world.Frame();
            resets.Add(car.RespawnCount);
        }

        Tap(KeyCode.R);      // 1
        _world.Run(1.5f);
        Tap(KeyCode.R);      // too soon
        _world.Run(1.4f);
        Tap(KeyCode.R);      // 2.97 s after the first: still too soon
        _world.Run(0.1f);
        Tap(KeyCode.R);      // 3.1 s: 2
        Assert.Equal([1, 1, 1, 2], resets);

        // Not while it is not racing (before the start, after the finish).
        _world.Run(3.5f);
        car.isRacing = false;
        Tap(KeyCode.R);
        Assert.Equal(2, car.RespawnCount);
    }

    [Fact]
    public void Lap_times_over_a_race_add_up_to_the_finish_time_with_the_best_lap_and_each_lap_against_it()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 3, Laps = 3, FullControl = false });
        sim.Load();
        LapTimes laps = Component.FindObjectOfType<LapTimes>()!;
        var seen = new List<(float Last, float Best, float Delta, bool Shows)>();
        laps.LapCompleted += _ => seen.Add((laps.LastLapTime, laps.BestLapTime, laps.LastDelta, laps.ShowsDelta));
        float midLap = float.NaN;
        while (!sim.AllFinished && sim.SimulatedSeconds < 300)
        {
            sim.Step();
            if (laps.CompletedLaps == 1 && float.IsNaN(midLap) && laps.CurrentLapTime > 5f) midLap = laps.CurrentLapTime;
        }

        Assert.Equal(3, seen.Count);
        float l1 = seen[0].Last, l2 = seen[1].Last, l3 = seen[2].Last;
        Assert.True(float.IsNaN(seen[0].Delta) && !seen[0].Shows); // nothing to compare the first lap with
        Assert.Equal((l1, l1), (seen[0].Best, seen[0].Best));
        Assert.Equal(MathF.Min(l1, l2), seen[1].Best);
        Assert.Equal(l2 - l1, seen[1].Delta, 4);
        Assert.Equal(l3 - MathF.Min(l1, l2), seen[2].Delta, 4);
        Assert.True(seen[1].Shows && seen[2].Shows);
        Assert.Equal(MathF.Min(l1, MathF.Min(l2, l3)), laps.BestLapTime);
        Assert.InRange(midLap, 5f, 6f); // the lap under way counts from the last start pass

        // The laps add up to the player's time in the results, and the last one is the results' last lap.
        Assert.Equal(sim.Manager.PlayerFinishSeconds, l1 + l2 + l3, 3);
        Assert.Equal(sim.Manager.lapTimes.Lap(2), l3, 4);
    }
}
