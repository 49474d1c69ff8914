/*
 * Runs a race headless and notes where each car stands in every frame, then writes and reads back
 * the recording and asks PosePlayback for the same moments. RecordRace supplies both sides, the
 * decoded replay and the noted truth, matched by the car's object name. Both use the race's lap
 * timer as their clock, so a pose can be compared at the exact second it was seen.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>A real headless race recorded and played back.</summary>
public sealed class RecordingTests
{
    private sealed record Seen(float Seconds, Vector3 Position, Quaternion Rotation, float Speed);

    /// <summary>
    /// Steps the race until all cars finish or MaxSeconds is reached. The recording is taken while
    /// the simulator is still alive, as it is disposed on return.
    /// </summary>
    private static (Recording Replay, Dictionary<string, List<Seen>> Truth) RecordRace(RaceSimulation options)
    {
        using var sim = new RaceSimulator(options);
        sim.Load();
        var truth = new Dictionary<string, List<Seen>>();
        while (!sim.AllFinished && sim.SimulatedSeconds < options.MaxSeconds)
        {
            sim.Step();
            // Frames before the start are left out of the truth.
            if (!sim.Manager.RaceStarted) continue;
            float t = sim.Manager.timeLap!.timer;
            foreach (CarControl car in sim.Manager.cars)
            {
                // A car's truth ends with its finish, though the race runs on for the others.
                if (car.hasFinished) continue;
                if (!truth.TryGetValue(car.GameObject.Name, out var list)) truth[car.GameObject.Name] = list = [];
                list.Add(new Seen(t, car.carTransform.Position, car.carTransform.Rotation, car.sphereRigidbody.Speed));
            }
        }
        RunRecorder recorder = sim.Manager.GetComponent<RunRecorder>()!;
        // Through the file, so what is compared is what a player gets back.
        Recording replay = RecordingFormat.Read(RecordingFormat.Write(recorder.ToRecording(RecordingKind.Replay)!));
        return (replay, truth);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 9)]
    public void Played_back_every_car_is_where_it_was_in_every_frame_of_the_race(bool direct, int seed)
    {
        (Recording replay, var truth) = RecordRace(new RaceSimulation { Level = 0, Seed = seed, FullControl = direct });

        Assert.Equal(4, replay.Cars.Count);
        foreach (RecordedCar car in replay.Cars)
        {
            // Rebuilds the object name the truth is keyed by; a car named otherwise would throw at
            // the lookup below.
            string objectName = (car.IsPlayer ? "Player " : "Bot ") + car.Name;
            var playback = new PosePlayback(car.Samples);
            float worst = 0f, worstTurn = 0f, worstAt = 0f;
            foreach (Seen s in truth[objectName])
            {
                PoseSample p = playback.At(s.Seconds);
                // The cars move once a physics step (50 a second) and the frames come 60 a second, so
                // in a frame without a step the car stands where the smooth playback has moved on.
                float off = Vector3.Distance(p.Position, s.Position) - s.Speed * 0.02f;
                // Must come before worst is raised, or the comparison could never be true. A
                // negative off, a car within its allowance, changes nothing since worst starts at
                // 0.
                if (off > worst) worstAt = s.Seconds;
                // At 30 units a second the allowance is 30 * 0.02 = 0.6 units, so a car 0.7 away
                // counts as 0.1 off, inside the 0.25 limit.
                worst = MathF.Max(worst, off);
                worstTurn = MathF.Max(worstTurn, Quaternion.Angle(p.Rotation, s.Rotation));
            }
            Assert.True(worst < 0.25f, $"{objectName}: {worst:F3} units off at {worstAt} ({car.Samples[0]} .. {car.Samples[^1]}, {truth[objectName][0]})");
            Assert.True(worstTurn < 3f, $"{objectName}: {worstTurn:F2} degrees off");
            Assert.NotNull(car.FinishSeconds);
            Assert.Equal(3, car.LapSeconds.Length);
            // The options set no lap count and the race has three laps, so each car passes three
            // times the checkpoints of one lap.
            Assert.Equal(3 * SplitPoints.PerLap, car.Events.Count(e => e.Kind == RecordingEventKind.Checkpoint));
        }
    }
}
