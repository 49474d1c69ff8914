using NitroLoop.Engine.Replays;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>Ghost files in the game's own format, made from a recorded one.</summary>
internal static class GhostFiles
{
    /// <summary>The same run at a slower pace: every time stretched and every speed eased, so the road still allows it.</summary>
    public static byte[] Slower(byte[] file, double by)
    {
        Recording ghost = RecordingFormat.Read(file);
        RecordedCar car = ghost.Cars[0];
        float f = (float)by;
        var slower = new RecordedCar
        {
            CarIndex = car.CarIndex, IsPlayer = car.IsPlayer, Name = car.Name,
            FinishSeconds = car.FinishSeconds * f, LapSeconds = [.. car.LapSeconds.Select(l => l * f)],
            Samples = [.. car.Samples.Select(p => p with { TimeMs = (int)Math.Round(p.TimeMs * by), Speed = p.Speed / f })],
            Events = [.. car.Events.Select(e => e with { Seconds = e.Seconds * f })],
        };
        return RecordingFormat.Write(new Recording
        {
            Kind = ghost.Kind, Level = ghost.Level, Laps = ghost.Laps, DirectControl = ghost.DirectControl, RoadLength = ghost.RoadLength,
            RoadFingerprint = ghost.RoadFingerprint, Seed = ghost.Seed, SampleIntervalMs = ghost.SampleIntervalMs, GameVersion = ghost.GameVersion, Cars = [slower],
        });
    }
}
