using NitroLoop.Engine.Replays;

namespace NitroLoop.Backend.Boards;

/// <summary>
/// The game's own ghost files (<see cref="RecordingFormat"/>), read with the game's own strict
/// reader: a damaged, cut or newer file is refused in its words, a replay is not a ghost, and a
/// run that never reached the finish has no time to rank.
/// </summary>
internal sealed class RecordingGhosts : IGhostDecoder
{
    public GhostRun Decode(ReadOnlySpan<byte> file)
    {
        Recording recording;
        try
        {
            recording = RecordingFormat.Read(file);
        }
        catch (RecordingFormatException e)
        {
            throw new GhostFormatException(e.Message);
        }
        if (recording.Kind != RecordingKind.Ghost) throw new GhostFormatException("is a replay of a whole race, not one player's ghost");
        RecordedCar car = recording.Player!;
        if (car.FinishSeconds is not float finish) throw new GhostFormatException("is a run that never reached the finish");
        return new GhostRun(RecordingFormat.CurrentVersion, recording.Level, car.CarIndex, Ms(finish), [.. car.LapSeconds.Select(Ms)],
            [.. car.Samples.Select(s => new GhostPose(s.TimeMs, s.Position, s.Speed, s.Flags.HasFlag(PoseFlags.Nitro), s.Flags.HasFlag(PoseFlags.Respawning)))])
        {
            RoadFingerprint = recording.RoadFingerprint,
        };
    }

    private static long Ms(float seconds) => (long)Math.Round(seconds * 1000.0);
}
