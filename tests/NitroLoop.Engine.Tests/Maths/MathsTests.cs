/*
 * Pins down the conventions that game code relies on in vectors, quaternions, scalar helpers, the
 * seeded random and transforms. Most checks are single calls against values worked out by hand,
 * with a tolerance where rounding matters. The smoothing and random tests run many steps, as their
 * state carries over from call to call, and the transform test needs a live App for its objects.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Tests.Maths;

public sealed class MathsTests
{
    /// <summary>
    /// Compares by distance between the points, so one tolerance covers the three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Rotations_follow_the_left_handed_degree_conventions()
    {
        // In a left-handed system with Y up, a positive yaw turns forward towards the right, and a
        // positive pitch tips it down.
        Near(Vector3.Right, Quaternion.Euler(0, 90, 0).Rotate(Vector3.Forward));
        Near(Vector3.Down, Quaternion.Euler(90, 0, 0).Rotate(Vector3.Forward));
        Near(Vector3.Left, Quaternion.Euler(0, 0, 90).Rotate(Vector3.Up));
        Near(Vector3.Back, Quaternion.AngleAxis(180, Vector3.Up).Rotate(Vector3.Forward));
        // Z first, then X, then Y.
        Quaternion composed = Quaternion.Euler(0, 90, 0) * Quaternion.Euler(90, 0, 0) * Quaternion.Euler(0, 0, 90);
        // A vector with three different components shows a wrong order on any axis; a unit axis
        // could hide it.
        Near(composed.Rotate(new Vector3(1, 2, 3)), Quaternion.Euler(90, 90, 90).Rotate(new Vector3(1, 2, 3)));
    }

    /// <summary>
    /// The 270 and 350 rows demand angles read back within 0 to 360, not as -90 and -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    public void Euler_angles_read_back(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).EulerAngles;
        Near(new Vector3(x, y, z), e, 1e-2f);
    }

    [Fact]
    public void Look_rotation_faces_forward_with_world_up_and_from_to_is_shortest()
    {
        Quaternion q = Quaternion.LookRotation(new Vector3(1, 0, 1), Vector3.Up);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), q.Rotate(Vector3.Forward));
        Near(Vector3.Up, q.Rotate(Vector3.Up));
        Assert.Equal(45f, q.EulerAngles.Y, 3);

        Near(Vector3.Up, Quaternion.LookRotation(Vector3.Up, Vector3.Up).Rotate(Vector3.Forward)); // degenerate up still faces
        // A zero direction has nothing to face, so the identity is expected instead of NaN.
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero, Vector3.Up));

        Quaternion ft = Quaternion.FromToRotation(Vector3.Forward, Vector3.Right);
        Near(Vector3.Right, ft.Rotate(Vector3.Forward));
        Assert.Equal(90f, Quaternion.Angle(Quaternion.Identity, ft), 3);
        // Opposite directions have no single shortest axis, so only the result of the turn is
        // checked.
        Near(Vector3.Back, Quaternion.FromToRotation(Vector3.Forward, Vector3.Back).Rotate(Vector3.Forward));
    }

    [Fact]
    public void Angles_and_interpolation_clamp_as_game_code_expects()
    {
        Assert.Equal(90f, Vector3.Angle(Vector3.Forward, Vector3.Right), 3);
        Assert.Equal(180f, Vector3.Angle(Vector3.Forward, Vector3.Back), 3);
        // A zero vector has no direction; the answer must be 0, not the NaN that dividing by its
        // length would give.
        Assert.Equal(0f, Vector3.Angle(Vector3.Zero, Vector3.Back));
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), 3);
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(0f, Mathf.Lerp(0, 10, -1));
        Assert.Equal(0.5f, Mathf.SmoothStep(0, 1, 0.5f), 5);
        Assert.Equal(0.104f, Mathf.SmoothStep(0, 1, 0.2f), 5); // 3t² − 2t³
        Quaternion half = Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 0.5f);
        Assert.Equal(45f, half.EulerAngles.Y, 2);
        // The factor 3 is held at 1, so the turn stops at 90 degrees and does not run on to 270.
        Assert.Equal(90f, Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 3f).EulerAngles.Y, 2);
        // Goes from the first angle to the second: 0 - 170 = -170, already the short way round.
        Assert.Equal(-170f, Mathf.DeltaAngle(170, 0), 3);
    }

    /// <summary>
    /// The 0.5 and 2.5 rows tell this rule from rounding half up, which would give 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    public void Rounding_goes_half_to_even(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    [Fact]
    public void Smooth_damp_converges_without_overshoot_and_keeps_the_callers_velocity()
    {
        float x = 0f, v = 0f;
        // 200 steps of 0.02 make 4 seconds, over 13 times the smoothing time, so value and
        // velocity must both have settled.
        for (int i = 0; i < 200; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, 0.02f);
            Assert.True(x <= 10f + 1e-4f);
        }
        Assert.Equal(10f, x, 2);
        Assert.True(MathF.Abs(v) < 0.05f);

        // Halfway through the smoothing time it has covered a good part of the way, not all of it.
        float y = 0f, vy = 0f;
        // 15 steps of 0.02 add up to 0.3, the smoothing time itself.
        for (int i = 0; i < 15; i++) y = Mathf.SmoothDamp(y, 10f, ref vy, 0.3f, 0.02f);
        Assert.InRange(y, 5f, 9.5f);
        Assert.True(vy > 0f);

        // Frames of no time (a paused race) leave the value and its velocity as they were, on the target too.
        foreach (float start in new[] { 10f, 4f })
        {
            // The velocity starts off zero so that a step of no time which cleared it, or divided
            // by the time, would show.
            float z = start, vz = 1.5f;
            for (int i = 0; i < 3; i++) z = Mathf.SmoothDamp(z, 10f, ref vz, 0.3f, 0f);
            Assert.Equal((start, 1.5f), (z, vz));
            // A normal step afterwards proves that the empty ones left nothing behind that spoils
            // the next result.
            z = Mathf.SmoothDamp(z, 10f, ref vz, 0.3f, 0.02f);
            Assert.True(float.IsFinite(z) && float.IsFinite(vz), $"{z} {vz}");
        }
    }

    [Fact]
    public void The_seeded_random_repeats_and_excludes_the_upper_bound()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // Each draw moves the generator on, so both must make the same calls in the same order
            // to stay equal.
            int n = a.Range(0, 4);
            Assert.Equal(n, b.Range(0, 4));
            Assert.InRange(n, 0, 3);
            seen.Add(n);
            float f = a.Range(-2f, 2f);
            Assert.Equal(f, b.Range(-2f, 2f));
            Assert.InRange(f, -2f, 2f);
        }
        // All of 0 to 3 turned up, and the range check above kept 4 out.
        Assert.Equal(4, seen.Count);
        // An empty range gives its lower bound.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }

    [Fact]
    public void Transforms_compose_parent_and_local_poses()
    {
        using App app = TestApp.Create();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.Right, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        var other = new GameObject("o");
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.Right, child.Transform.Forward);
        // The new parent has scale 1, so keeping the world pose moves the old parent's 2 into the
        // child's local scale.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        // The child already hangs under this object, so the call would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => other.Transform.SetParent(child.Transform));
    }
}
