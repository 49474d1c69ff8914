/*
 * Carries the figures of one finished simulation and turns them into JSON. Both public methods go
 * through Write and differ only in indentation, so the table line and the readable form hold the
 * same fields. Write streams the race's values, then one object per car, and lets the optional
 * payout add its own part before the root object closes.
 */
using System.Text.Json;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Race;

/// <summary>The outcome of a headless race.</summary>
public sealed record RaceSimulationResult(
    int Level, int Seed, int Laps, bool ControlDirect, bool Finished, int WinPosts, int PlayerPosition,
    IReadOnlyList<RaceCarResult> Cars, double SimulatedSeconds, double WallSeconds, int Frames)
{
    /// <summary>The results flow's payout, when it was asked for.</summary>
    public RaceResultsOutcome? Results { get; init; }

    /// <summary>The scripted driver that drove the player's car; null for the plain autopilot.</summary>
    public string? Driver { get; init; }

    public string ToJson() => Write(indented: true);

    /// <summary>The same object on one line, for a table of races.</summary>
    public string ToJsonLine() => Write(indented: false);

    private string Write(bool indented)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must end, flushing it into the stream,
        // before ToArray is called below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("laps", Laps);
            w.WriteString("control", ControlDirect ? "direct" : "lane");
            // A missing driver leaves the property out altogether, unlike a missing finish time,
            // which is written as an explicit null.
            if (Driver is not null) w.WriteString("driver", Driver);
            w.WriteBoolean("finished", Finished);
            w.WriteNumber("winPosts", WinPosts);
            w.WriteNumber("playerPosition", PlayerPosition);
            w.WriteStartArray("cars");
            foreach (RaceCarResult c in Cars)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteBoolean("isPlayer", c.IsPlayer);
                w.WriteString("strategy", c.Strategy);
                // The float is widened to double and cut to milliseconds, so 83.4567 is written as
                // 83.457.
                if (c.FinishSeconds is { } f) w.WriteNumber("finishSeconds", Math.Round(f, 3));
                else w.WriteNull("finishSeconds");
                w.WriteNumber("respawns", c.Respawns);
                w.WriteNumber("lapsCompleted", c.LapsCompleted);
                w.WriteNumber("position", c.Position);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("frames", Frames);
            // Runs while the root object is still open, so the payout must write named properties
            // and close whatever it opens.
            Results?.Write(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
