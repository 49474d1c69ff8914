namespace NitroLoop.Backend.Boards;

/// <summary>
/// What a ghost file says about one run, whatever its format: which level and car, its total and
/// lap times, and its poses in time order. The decoder makes it; the check judges it.
/// </summary>
internal sealed record GhostRun(int FormatVersion, int Level, int CarIndex, long TimeMs, IReadOnlyList<long> LapMs, IReadOnlyList<GhostPose> Poses)
{
    /// <summary>The fingerprint of the road it was driven on, when the file carries one.</summary>
    public uint? RoadFingerprint { get; init; }
}
