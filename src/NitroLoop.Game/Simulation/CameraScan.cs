using System.Text.Json;
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// A race with its cameras and no window: every frame, is the player's car in view of the picture
/// the camera brain made (the menu swing into the race, the chase, the finish camera)? The view is
/// blocked when a car or anything the level draws stands between the lens and the car, or round the
/// lens. It runs on five seconds past the last finish, so the finish camera is filmed too.
/// </summary>
public sealed record CameraScan(int Level, bool ControlDirect, int Frames, int BlockedFrames, double LongestBlockedSeconds, double LongestBlockedAt, string? LongestBlockedBy)
{
    /// <summary>The longest a view may stay blocked: a car flashing past the lens, not a dune parked in front of it.</summary>
    public const double AllowedSeconds = 0.2;

    public bool Passed => LongestBlockedSeconds <= AllowedSeconds;

    public static CameraScan Run(RaceSimulation race)
    {
        using var sim = new RaceSimulator(race);
        sim.Load();
        CameraBrain? brain = EngineObject.FindObjectOfType<CameraBrain>();
        CarCameraClearance? clearance = EngineObject.FindObjectOfType<CarCameraClearance>();
        int frames = 0, blocked = 0, run = 0, longest = 0, longestEnd = 0;
        string? by = null;
        double after = -1;
        while (sim.SimulatedSeconds < race.MaxSeconds)
        {
            sim.Step();
            frames++;
            if (brain is not null && clearance is not null && GameplayManager.Player is { } player && brain.Output.Position != Vector3.Zero)
            {
                if (clearance.IsBlocked(player, brain.Output.Position, out string? what))
                {
                    blocked++;
                    if (++run > longest) (longest, longestEnd, by) = (run, frames, what);
                }
                else run = 0;
            }
            if (sim.AllFinished && after < 0) after = sim.SimulatedSeconds;
            if (after >= 0 && sim.SimulatedSeconds > after + 5.0) break;
        }
        double dt = race.FrameTime;
        return new CameraScan(race.Level, race.FullControl == true, frames, blocked, Math.Round(longest * dt, 3), Math.Round((longestEnd - longest) * dt, 3), by);
    }

    /// <summary>A scan read back from its line (a worker's hand-back); the inverse of <see cref="ToJsonLine"/>.</summary>
    public static CameraScan FromJsonLine(string line)
    {
        using JsonDocument doc = JsonDocument.Parse(line);
        JsonElement e = doc.RootElement;
        return new CameraScan(e.GetProperty("level").GetInt32(), e.GetProperty("control").GetString() == "direct", e.GetProperty("frames").GetInt32(),
            e.GetProperty("blockedFrames").GetInt32(), e.GetProperty("longestBlockedSeconds").GetDouble(), e.GetProperty("longestBlockedAt").GetDouble(),
            e.TryGetProperty("longestBlockedBy", out JsonElement by) ? by.GetString() : null);
    }

    public string ToJsonLine()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("control", ControlDirect ? "direct" : "lane");
            w.WriteNumber("frames", Frames);
            w.WriteNumber("blockedFrames", BlockedFrames);
            w.WriteNumber("longestBlockedSeconds", LongestBlockedSeconds);
            w.WriteNumber("longestBlockedAt", LongestBlockedAt);
            if (LongestBlockedBy is not null) w.WriteString("longestBlockedBy", LongestBlockedBy);
            w.WriteBoolean("passed", Passed);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
