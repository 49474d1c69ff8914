using System.Numerics;
using NitroLoop.Backend.Boards;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>Ways to forge a run, each made from a real one so that only the forged part is wrong.</summary>
internal static class Forgeries
{
    public static readonly IReadOnlyList<string> Names =
    [
        "a time below the floor", "a time far ahead of the target ghost", "laps that do not add up", "a ghost that cuts a corner", "a wrong version", "a ghost of another level",
        "a jump ahead along the road", "a speed above the car's top speed", "poses that stop before the finish", "a lap too few", "not a ghost at all",
    ];

    /// <summary>The forged file and the words its refusal must hold.</summary>
    public static (byte[] Ghost, string Reason) Make(string name, GhostRun real, RaceRoad road) => name switch
    {
        // Everything sped up evenly: laps still add up, but the whole is faster than the road allows.
        "a time below the floor" => (JsonGhosts.Write(Scaled(real, RunCheck.FloorMs(road, CarLimits.TopSpeedWithNitro) * 0.9 / real.TimeMs)), "below the level's floor"),
        // Still slower than the road itself allows, but far ahead of the best scripted run.
        "a time far ahead of the target ghost" => (JsonGhosts.Write(Scaled(real, road.TargetMs!.Value * 0.8 / real.TimeMs)), "below the level's floor"),
        "laps that do not add up" => (JsonGhosts.Write(real with { LapMs = [real.LapMs[0] - 4000, .. real.LapMs.Skip(1)] }), "laps add up to"),
        "a ghost that cuts a corner" => (JsonGhosts.Write(CutCorner(real, road)), "leaves the road"),
        "a wrong version" => (JsonGhosts.Write(real, version: JsonGhosts.Version + 1), "format version 2"),
        "a ghost of another level" => (JsonGhosts.Write(real with { Level = real.Level + 1 }), "is of level"),
        "a jump ahead along the road" => (JsonGhosts.Write(JumpAhead(real)), "faster than the car's top speed"),
        "a speed above the car's top speed" => (JsonGhosts.Write(real with { Poses = [.. real.Poses.Select((p, i) => i == real.Poses.Count / 2 ? p with { Speed = 250f } : p)] }), "faster than the car's top speed"),
        "poses that stop before the finish" => (JsonGhosts.Write(real with { Poses = [.. real.Poses.Where(p => p.Ms < real.TimeMs - 5000)] }), "not over the whole race"),
        "a lap too few" => (JsonGhosts.Write(real with { LapMs = [.. real.LapMs.Skip(1)], TimeMs = real.TimeMs - real.LapMs[0] }), "laps"),
        "not a ghost at all" => ("GIF89a"u8.ToArray(), "can't be read"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static GhostRun Scaled(GhostRun run, double by) => run with
    {
        TimeMs = (long)(run.TimeMs * by),
        LapMs = [.. LapsScaled(run.LapMs, by, (long)(run.TimeMs * by))],
        Poses = [.. run.Poses.Select(p => p with { Ms = (long)(p.Ms * by) })],
    };

    // Scaled laps whose sum is the scaled time to the millisecond.
    private static IEnumerable<long> LapsScaled(IReadOnlyList<long> laps, double by, long total)
    {
        long[] scaled = [.. laps.Select(l => (long)(l * by))];
        scaled[^1] += total - scaled.Sum();
        return scaled;
    }

    /// <summary>The three seconds of the run that turn the most, driven as a straight line from their first pose to their last.</summary>
    private static GhostRun CutCorner(GhostRun run, RaceRoad road)
    {
        (int best, int end) = MostBending([.. run.Poses.Select(p => p.Position)], road, 60);
        GhostPose from = run.Poses[best], to = run.Poses[end];
        int span = end - best;
        return run with
        {
            Poses = [.. run.Poses.Select((p, i) => i > best && i < best + span
                ? p with { Position = Vector3.Lerp(from.Position, to.Position, (p.Ms - from.Ms) / (float)(to.Ms - from.Ms)) }
                : p)],
        };
    }

    /// <summary>The stretch of <paramref name="span"/> poses whose straight chord runs furthest off the road.</summary>
    public static (int From, int To) MostBending(IReadOnlyList<Vector3> positions, RaceRoad road, int span)
    {
        int best = 0;
        float worst = 0f;
        for (int i = 0; i + span < positions.Count; i += 5)
        {
            Vector3 middle = (positions[i] + positions[i + span]) / 2f;
            float off = Vector3.Distance(middle, road.Path.GetClosestPointOnPath(middle));
            if (off > worst) (worst, best) = (off, i);
        }
        return (best, best + span);
    }

    /// <summary>From the middle on, every pose is where the car was two seconds later.</summary>
    private static GhostRun JumpAhead(GhostRun run)
    {
        int middle = run.Poses.Count / 2;
        return run with
        {
            Poses = [.. run.Poses.Select((p, i) => i >= middle && i + 40 < run.Poses.Count ? p with { Position = run.Poses[i + 40].Position } : p)],
        };
    }
}
