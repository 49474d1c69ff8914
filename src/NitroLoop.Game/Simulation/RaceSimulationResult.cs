using System.Text.Json;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation;

/// <summary>The outcome of a headless race.</summary>
public sealed record RaceSimulationResult(
    int Level, int Seed, int Laps, bool ControlDirect, bool Finished, int WinPosts, int PlayerPosition,
    IReadOnlyList<RaceCarResult> Cars, double SimulatedSeconds, double WallSeconds, int Frames)
{
    /// <summary>The results flow's payout, when it was asked for.</summary>
    public RaceResultsOutcome? Results { get; init; }

    /// <summary>The scripted driver that drove the player's car; null for the plain autopilot.</summary>
    public string? Driver { get; init; }

    /// <summary>How hard the bots raced; written only when it is not the default.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Standard;

    public string ToJson() => Write(indented: true);

    /// <summary>
    /// The same object on one line, for a table of races. A table leaves the wall time out: it is
    /// the machine's, not the race's, so a table raced on many cores reads the same as on one.
    /// </summary>
    public string ToJsonLine() => Write(indented: false, wall: false);

    private string Write(bool indented, bool wall = true)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("laps", Laps);
            w.WriteString("control", ControlDirect ? "direct" : "lane");
            if (Driver is not null) w.WriteString("driver", Driver);
            if (Difficulty != Difficulty.Standard) w.WriteString("difficulty", DifficultySetting.Name(Difficulty));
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
                if (c.FinishSeconds is { } f) w.WriteNumber("finishSeconds", Math.Round(f, 3));
                else w.WriteNull("finishSeconds");
                w.WriteNumber("respawns", c.Respawns);
                w.WriteNumber("lapsCompleted", c.LapsCompleted);
                w.WriteNumber("position", c.Position);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
            if (wall) w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("frames", Frames);
            Results?.Write(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads back what <see cref="ToJsonLine"/> wrote (the results flow is not read back).</summary>
    public static RaceSimulationResult FromJsonLine(string line)
    {
        using JsonDocument doc = JsonDocument.Parse(line);
        JsonElement r = doc.RootElement;
        var cars = new List<RaceCarResult>();
        foreach (JsonElement c in r.GetProperty("cars").EnumerateArray())
        {
            JsonElement f = c.GetProperty("finishSeconds");
            cars.Add(new RaceCarResult(c.GetProperty("name").GetString()!, c.GetProperty("isPlayer").GetBoolean(), c.GetProperty("strategy").GetString()!,
                f.ValueKind == JsonValueKind.Null ? null : (float)f.GetDouble(), c.GetProperty("respawns").GetInt32(),
                c.GetProperty("lapsCompleted").GetInt32(), c.GetProperty("position").GetInt32()));
        }
        return new RaceSimulationResult(r.GetProperty("level").GetInt32(), r.GetProperty("seed").GetInt32(), r.GetProperty("laps").GetInt32(),
            r.GetProperty("control").GetString() == "direct", r.GetProperty("finished").GetBoolean(), r.GetProperty("winPosts").GetInt32(),
            r.GetProperty("playerPosition").GetInt32(), cars, r.GetProperty("simulatedSeconds").GetDouble(), 0, r.GetProperty("frames").GetInt32())
        {
            Driver = r.TryGetProperty("driver", out JsonElement d) ? d.GetString() : null,
            Difficulty = r.TryGetProperty("difficulty", out JsonElement h) ? DifficultySetting.Parse(h.GetString()) ?? Difficulty.Standard : Difficulty.Standard,
        };
    }
}
