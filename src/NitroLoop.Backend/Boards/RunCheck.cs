using System.Globalization;
using System.Numerics;

namespace NitroLoop.Backend.Boards;

/// <summary>
/// Whether a run could have been driven on its level's road: its laps add up to its time, the time
/// is not below the level's floor, and its poses (close enough together to show the way) stay on
/// the road, only move forward along it, never faster than the car can go, and cover every lap. The first rule broken is the reason, in
/// words a reviewer reads. The tolerances leave room for what a real race does (a car bumped back
/// a little, rolling onto a kerb, running downhill past its flat-ground top speed).
/// </summary>
internal static class RunCheck
{
    /// <summary>How far the laps' sum may differ from the run's time (rounding of each lap).</summary>
    public const long LapSumToleranceMs = 20;

    /// <summary>How far past the road's edge the car's centre may be (the kerb, a wall it leans on).</summary>
    public const float OffRoadMargin = 1.5f;

    /// <summary>How far back along the road a car may be pushed away from a respawn (a bump, the grid behind the line).</summary>
    public const float BackwardTolerance = 3f;

    /// <summary>How much faster than its flat-ground top speed a car may move (downhill, a shove from another car).</summary>
    public const float SpeedTolerance = 1.25f;

    /// <summary>
    /// On the inside of a tight bend a car gains on the centre line faster than it moves; between
    /// two poses the gain may be this much above the speed, over a window only a road's width.
    /// </summary>
    public const float InsideLineGain = 1.8f;

    /// <summary>The window over which progress along the road is held to the top speed.</summary>
    public const long WindowMs = 2000;

    /// <summary>Poses further apart than this leave room for a path nobody can see.</summary>
    public const long MaxGapMs = 500;

    /// <summary>How near a respawn a step along the road is the respawn's.</summary>
    public const long RespawnSlackMs = 1500;

    /// <summary>
    /// A respawn puts the car at its current waypoint, which may be a few waypoints past where it
    /// left the road; it holds the car still for a second first, so it never pays to respawn.
    /// </summary>
    public const float RespawnReach = 32f;

    /// <summary>A stretch of poses marked as being put back counts as a respawn when it lasts this long.</summary>
    public const long RespawnHoldMs = 900;

    /// <summary>The poses must reach this close to the start and the finish.</summary>
    public const long CoverageMs = 1000;

    /// <summary>
    /// The fastest time the level allows: every lap driven along the centre line at top speed with
    /// nitro all the way, and never below a floor from the level's target ghost when there is one.
    /// </summary>
    public static long FloorMs(RaceRoad road, float topSpeed, long? targetFloorMs = null) =>
        Math.Max((long)Math.Floor(road.Laps * road.Path.Length / topSpeed * 1000.0), targetFloorMs ?? 0);

    /// <summary>Null when the run counts, else why it does not.</summary>
    public static string? Refusal(GhostRun run, RaceRoad road, float topSpeed, long floorMs)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(road);
        if (run.Level != road.Level) return Say($"the ghost is of level {run.Level + 1}, not level {road.Level + 1}");
        if (run.RoadFingerprint is uint made && made != road.Fingerprint)
            return Say($"it was driven on another road than level {road.Level + 1}'s (the road has changed since, or the file was made for another)");
        if (run.LapMs.Count != road.Laps) return Say($"it has {run.LapMs.Count} laps; level {road.Level + 1} is raced over {road.Laps}");
        if (run.LapMs.Any(l => l <= 0)) return "a lap time is not above zero";
        long sum = run.LapMs.Sum();
        if (Math.Abs(sum - run.TimeMs) > LapSumToleranceMs) return Say($"its laps add up to {S(sum)}, not to its time {S(run.TimeMs)}");
        if (run.TimeMs < floorMs) return Say($"its time {S(run.TimeMs)} is below the level's floor of {S(floorMs)}");

        // After the line the car only coasts: what it does then is not part of the run.
        IReadOnlyList<GhostPose> poses = [.. run.Poses.Where(p => p.Ms <= run.TimeMs)];
        if (poses.Count < 2) return "it has too few poses to follow the run";
        if (poses[0].Ms > CoverageMs || poses[^1].Ms < run.TimeMs - CoverageMs)
            return Say($"its poses run from {S(poses[0].Ms)} to {S(poses[^1].Ms)}, not over the whole race of {S(run.TimeMs)}");

        bool[] nearRespawn = NearRespawns(poses);
        float length = road.Path.Length;
        float halfWidth = road.RoadWidth / 2f + OffRoadMargin;
        float fastest = topSpeed * SpeedTolerance;
        // Progress along the road at each pose, unwrapped over the laps.
        var progress = new float[poses.Count];
        float previous = road.Path.GetClosestDistanceAlongPath(poses[0].Position);
        for (int i = 0; i < poses.Count; i++)
        {
            GhostPose p = poses[i];
            if (!float.IsFinite(p.Position.X) || !float.IsFinite(p.Position.Y) || !float.IsFinite(p.Position.Z) || !float.IsFinite(p.Speed))
                return Say($"a pose at {S(p.Ms)} is not a number");
            if (i > 0 && p.Ms <= poses[i - 1].Ms) return Say($"its poses go back in time at {S(p.Ms)}");
            if (i > 0 && p.Ms - poses[i - 1].Ms > MaxGapMs) return Say($"it has no pose from {S(poses[i - 1].Ms)} to {S(p.Ms)}");
            if (p.Speed > fastest) return Say($"it says {p.Speed:F1} units/s at {S(p.Ms)}, faster than the car's top speed with nitro ({topSpeed:F1})");
            if (!p.Respawning)
            {
                // The pose, and the way from the pose before it, stay on the road.
                float off = Off(road, p.Position);
                if (i > 0 && !poses[i - 1].Respawning) off = Math.Max(off, Off(road, (p.Position + poses[i - 1].Position) / 2f));
                if (off > halfWidth) return Say($"it leaves the road at {S(p.Ms)}, {off:F1} units from the centre line of a road {road.RoadWidth:F0} wide (a cut corner)");
            }
            float along = road.Path.GetClosestDistanceAlongPath(p.Position);
            // Along a loop, the shorter way round between two poses is the way the car went.
            float step = along - previous;
            if (step > length / 2f) step -= length;
            else if (step < -length / 2f) step += length;
            previous = along;
            progress[i] = i == 0 ? 0f : progress[i - 1] + step;
            if (i == 0) continue;

            float seconds = (p.Ms - poses[i - 1].Ms) / 1000f;
            if (step < -BackwardTolerance && !nearRespawn[i])
                return Say($"it goes {-step:F1} units back along the road at {S(p.Ms)}");
            if (step > fastest * InsideLineGain * seconds + BackwardTolerance + (nearRespawn[i] ? RespawnReach : 0f))
                return Say($"it moves {step:F1} units along the road in {seconds:F2} s at {S(p.Ms)}, faster than the car's top speed with nitro ({topSpeed:F1} units/s)");
        }
        // Over a couple of seconds no line through the bends gains more than a road's width.
        for (int i = 0, j = 0; i < poses.Count; i++)
        {
            while (poses[i].Ms - poses[j].Ms > WindowMs) j++;
            float seconds = (poses[i].Ms - poses[j].Ms) / 1000f;
            float gained = progress[i] - progress[j];
            bool respawned = false;
            for (int k = j; k <= i && !respawned; k++) respawned = nearRespawn[k];
            if (gained > fastest * seconds + road.RoadWidth + BackwardTolerance + (respawned ? RespawnReach : 0f))
                return Say($"it gains {gained:F1} units along the road from {S(poses[j].Ms)} to {S(poses[i].Ms)}, faster than the car's top speed with nitro ({topSpeed:F1} units/s)");
        }
        float needed = road.Laps * length - length * 0.05f;
        if (progress[^1] < needed) return Say($"its poses cover {progress[^1] / length:F2} of the {road.Laps} laps");
        return null;
    }

    private static float Off(RaceRoad road, Vector3 position) => Vector3.Distance(position, road.Path.GetClosestPointOnPath(position));

    /// <summary>Which poses are within <see cref="RespawnSlackMs"/> of a respawn that held the car for <see cref="RespawnHoldMs"/>.</summary>
    private static bool[] NearRespawns(IReadOnlyList<GhostPose> poses)
    {
        var near = new bool[poses.Count];
        for (int start = 0; start < poses.Count; start++)
        {
            if (!poses[start].Respawning || (start > 0 && poses[start - 1].Respawning)) continue;
            int end = start;
            while (end + 1 < poses.Count && poses[end + 1].Respawning) end++;
            if (poses[end].Ms - poses[start].Ms < RespawnHoldMs) continue;
            for (int k = 0; k < poses.Count; k++)
                if (poses[k].Ms >= poses[start].Ms - RespawnSlackMs && poses[k].Ms <= poses[end].Ms + RespawnSlackMs) near[k] = true;
        }
        return near;
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string S(long ms) => (ms / 1000.0).ToString("F2", CultureInfo.InvariantCulture) + " s";
}
