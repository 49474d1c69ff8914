namespace NitroLoop.Backend.Boards;

/// <summary>
/// Reads a ghost with the decoder and checks its run against the level's road. The level's floor
/// is the road's own (every lap at top speed with nitro), raised to <paramref name="floorShare"/>
/// of the level's target ghost's time where the level ships one: nobody beats the best scripted
/// run by that much.
/// </summary>
internal sealed class GhostValidator(IGhostDecoder decoder, ILevelRoads roads, double floorShare) : IGhostValidator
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
        long floor = RunCheck.FloorMs(road, top, road.TargetMs is long target ? (long)(target * floorShare) : null);
        return new GhostVerdict(run.TimeMs, run.FormatVersion, RunCheck.Refusal(run, road, top, floor));
    }
}
