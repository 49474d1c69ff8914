using System.Numerics;

namespace NitroLoop.Engine.Replays;

/// <summary>
/// Plays one car's poses back at any race-clock time, without physics: positions on a cubic
/// through the neighbouring poses (so a car on a bend does not cut the corner between two poses),
/// rotations by spherical interpolation, speed and steer straight between. Before the first pose
/// the car stands at it, after the last it stays at the last; at a <see cref="PoseFlags.Cut"/>
/// (a respawn's jump) it holds the pose before until the jump's time. Moving forward in time is
/// a step along a cursor; a jump back or far ahead is a binary search. Allocates nothing.
/// </summary>
public sealed class PosePlayback(PoseSample[] samples)
{
    private readonly PoseSample[] _s = samples.Length > 0 ? samples : throw new ArgumentException("a playback needs at least one pose", nameof(samples));
    private int _i;

    public int Count => _s.Length;
    public float EndSeconds => _s[^1].Seconds;

    /// <summary>The pose at <paramref name="seconds"/> on the race clock.</summary>
    public PoseSample At(float seconds)
    {
        PoseSample[] s = _s;
        int ms = (int)MathF.Floor(seconds * 1000f);
        if (seconds <= s[0].Seconds) return s[0] with { TimeMs = Math.Min(ms, s[0].TimeMs) };
        if (seconds >= s[^1].Seconds) return s[^1] with { TimeMs = Math.Max(ms, s[^1].TimeMs) };
        int i = Find(seconds);
        ref readonly PoseSample a = ref s[i];
        ref readonly PoseSample b = ref s[i + 1];
        if ((b.Flags & PoseFlags.Cut) != 0) return a with { TimeMs = ms };
        float t0 = a.Seconds, t1 = b.Seconds, span = t1 - t0;
        float u = Math.Clamp((seconds - t0) / span, 0f, 1f);
        // Tangents from the poses on either side, in units a second; none across a jump.
        Vector3 m0 = i > 0 && (a.Flags & PoseFlags.Cut) == 0
            ? (b.Position - s[i - 1].Position) / (t1 - s[i - 1].Seconds)
            : (b.Position - a.Position) / span;
        Vector3 m1 = i + 2 < s.Length && (s[i + 2].Flags & PoseFlags.Cut) == 0
            ? (s[i + 2].Position - a.Position) / (s[i + 2].Seconds - t0)
            : (b.Position - a.Position) / span;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f, h10 = u3 - 2f * u2 + u, h01 = -2f * u3 + 3f * u2, h11 = u3 - u2;
        Vector3 position = h00 * a.Position + h10 * span * m0 + h01 * b.Position + h11 * span * m1;
        Quaternion rotation = Quaternion.Slerp(a.Rotation, b.Rotation, u);
        return new PoseSample(ms, position, rotation, a.Speed + (b.Speed - a.Speed) * u, a.Steer + (b.Steer - a.Steer) * u, a.Flags);
    }

    // The pose at or before the time: a few steps from the last one found, else a search.
    private int Find(float seconds)
    {
        PoseSample[] s = _s;
        int i = Math.Clamp(_i, 0, s.Length - 2);
        if (s[i].Seconds <= seconds)
        {
            for (int k = 0; k < 4 && i + 1 < s.Length - 1 && s[i + 1].Seconds <= seconds; k++) i++;
            if (s[i + 1].Seconds > seconds) return _i = i;
        }
        int lo = 0, hi = s.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (s[mid].Seconds <= seconds) lo = mid;
            else hi = mid - 1;
        }
        return _i = lo;
    }
}
