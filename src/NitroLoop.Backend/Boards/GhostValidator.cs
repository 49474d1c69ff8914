namespace NitroLoop.Backend.Boards;

/// <summary>Reads a ghost with the decoder and checks its run against the level's road; the level's floor is the road's own unless target ghosts give a higher one.</summary>
internal sealed class GhostValidator(IGhostDecoder decoder, ILevelRoads roads, IReadOnlyDictionary<int, long>? targetFloorsMs = null) : IGhostValidator
{
    public GhostVerdict Check(int level, ReadOnlySpan<byte> ghost)
    {
        GhostRun run;
        try
        {
            run = decoder.Decode(ghost);
        }
        catch (GhostFormatException e)
        {
            return new GhostVerdict(null, null, $"the ghost can't be read: {e.Message}");
        }
        RaceRoad road = roads.Of(level);
        float top = CarLimits.TopSpeedWithNitro;
        long floor = RunCheck.FloorMs(road, top, targetFloorsMs?.GetValueOrDefault(level));
        return new GhostVerdict(run.TimeMs, run.FormatVersion, RunCheck.Refusal(run, road, top, floor));
    }
}
