/*
 * Checks paths sampled from Bezier curves: even spacing, distances past the ends, the closest
 * distance to a point, rotation along the path and following a moving transform. Most tests share
 * one closed near-circle, whose length and directions are known from geometry. Closest distances
 * are also compared with a plain search over the edges. Refused input and an open path, which ends
 * instead of joining up, have tests of their own.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;

namespace NitroLoop.Engine.Tests.Paths;

public class VertexPathTests
{
    private const float Radius = 50f;

    // A near-circle of four quarter arcs, rising and falling 4 units, traversed clockwise seen from above.
    private static BezierPath Loop()
    {
        // Control points about 0.5523 of the radius from their anchor make a cubic segment follow
        // a quarter circle closely; here that is 27.6 units.
        const float k = 0.5523f * Radius;
        Vector3[] anchors = [new(0, 0, Radius), new(Radius, 2, 0), new(0, 4, -Radius), new(-Radius, 2, 0)];
        // The direction of travel at each anchor: the outgoing control point lies ahead along it
        // and the incoming one behind.
        Vector3[] dirs = [Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ];
        var points = new List<Vector3>();
        // Each round adds an anchor and the two control points up to the next one, 12 points in
        // all. The last segment ends on the first anchor, which is not repeated because the path
        // is closed.
        for (int i = 0; i < 4; i++)
        {
            points.Add(anchors[i]);
            points.Add(anchors[i] + dirs[i] * k);
            points.Add(anchors[(i + 1) % 4] - dirs[(i + 1) % 4] * k);
        }
        return new BezierPath(points, isClosed: true);
    }

    [Fact]
    public void Sampling_is_even_and_measures_the_curve()
    {
        var path = new VertexPath(Loop(), spacing: 1f);
        // Arc length of a circle (the 4-unit climb adds almost nothing).
        Assert.InRange(path.Length, 2f * MathF.PI * Radius * 0.998f, 2f * MathF.PI * Radius * 1.004f);
        // The circumference is about 314 units, so a spacing of 1 gives about 314 points.
        Assert.InRange(path.NumPoints, 310, 320);
        float mean = path.Length / path.NumPoints;
        for (int i = 0; i < path.NumPoints; i++)
        {
            // The modulo includes the edge from the last point back to the first, which must be as
            // long as the rest.
            float edge = Vector3.Distance(path.GetLocalPoint(i), path.GetLocalPoint((i + 1) % path.NumPoints));
            Assert.InRange(edge, mean * 0.995f, mean * 1.005f);
        }
        Assert.Equal(new Vector3(0, 0, Radius), path.GetPointAtDistance(0f));
    }

    /// <summary>
    /// Loop drops whole laps (1.25 becomes 0.25, -0.25 becomes 0.75), Reverse runs back from the
    /// end it hit (1.25 becomes 0.75), and Stop holds at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 1.25f, 0.25f)]
    [InlineData(EndOfPathInstruction.Loop, -0.25f, 0.75f)]
    [InlineData(EndOfPathInstruction.Loop, 3f, 0f)]
    [InlineData(EndOfPathInstruction.Reverse, 1.25f, 0.75f)]
    [InlineData(EndOfPathInstruction.Reverse, -0.25f, 0.25f)]
    [InlineData(EndOfPathInstruction.Stop, 1.25f, 1f)]
    [InlineData(EndOfPathInstruction.Stop, -0.25f, 0f)]
    public void Distances_past_the_ends_follow_the_end_rule(EndOfPathInstruction end, float laps, float expectedLaps)
    {
        var path = new VertexPath(Loop());
        float l = path.Length;
        // Compares places and not distances, because on a closed path 0 and the full length are
        // the same point.
        AssertNear(path.GetPointAtDistance(expectedLaps * l), path.GetPointAtDistance(laps * l, end), 1e-2f);
        // Time is the fraction of the whole length, so laps can be passed as they are.
        AssertNear(path.GetPointAtDistance(expectedLaps * l), path.GetPointAtTime(laps, end), 1e-2f);
        Assert.InRange(path.Wrap(laps * l, end), 0f, l);
    }

    [Fact]
    public void Closest_distance_of_points_on_and_beside_the_path()
    {
        var path = new VertexPath(Loop());
        float l = path.Length;
        // The first and last values lie just beside the seam, where a search could miss the edge
        // across it.
        foreach (float d in new[] { 0.3f, 10f, 77.7f, l * 0.5f, l - 0.4f })
        {
            Vector3 on = path.GetPointAtDistance(d);
            Vector3 right = path.GetRotationAtDistance(d).Rotate(Vector3.UnitX);
            Assert.Equal(d, path.GetClosestDistanceAlongPath(on), 0.02f);
            Assert.Equal(d, path.GetClosestDistanceAlongPath(on + right * 5f), 0.05f);
            // A sideways shift keeps the closest place. The path climbs, so the extra unit upwards
            // can move it slightly, which the wider tolerance allows for.
            Assert.Equal(d, path.GetClosestDistanceAlongPath(on - right * 5f + Vector3.UnitY), 0.05f);
        }
        // The start point answers 0, not the full length.
        Assert.Equal(0f, path.GetClosestDistanceAlongPath(new Vector3(0, 0, Radius)), 1e-3f);
    }

    [Fact]
    public void Closest_distance_agrees_with_a_search_of_every_edge()
    {
        var path = new VertexPath(Loop());
        // A fixed seed makes a failing point come back on the next run.
        var random = new System.Random(7);
        for (int i = 0; i < 500; i++)
        {
            // Near the road, in the infield, and far outside the path's bounds.
            float spread = i % 3 == 0 ? 400f : 130f;
            var p = new Vector3((float)(random.NextDouble() - 0.5) * spread, (float)random.NextDouble() * 10f, (float)(random.NextDouble() - 0.5) * spread);
            Vector3 found = path.GetPointAtDistance(path.GetClosestDistanceAlongPath(p));
            // Compares how far away the found place is and not where it lies, since a point near
            // the middle can have several places almost equally close.
            Assert.Equal(BruteForceDistance(path, p), Vector3.Distance(found, p), 1e-3f);
        }
    }

    [Fact]
    public void Rotation_faces_along_the_path_with_the_road_level()
    {
        var path = new VertexPath(Loop());
        for (float d = 0f; d < path.Length; d += 13f)
        {
            Quaternion r = path.GetRotationAtDistance(d);
            // The chord over one unit around d stands in for the true direction; a dot product
            // above 0.999 allows about 2.5 degrees between them.
            Vector3 chord = Vector3.Normalize(path.GetPointAtDistance(d + 0.5f) - path.GetPointAtDistance(d - 0.5f));
            Assert.True(Vector3.Dot(r.Rotate(Vector3.UnitZ), chord) > 0.999f, $"forward at {d}");
            AssertNear(path.GetDirectionAtDistance(d), r.Rotate(Vector3.UnitZ), 1e-4f);
            // The right axis has no height, so the road never banks; the up axis may lean a little
            // with the slope.
            Assert.Equal(0f, r.Rotate(Vector3.UnitX).Y, 1e-4f);
            Assert.True(r.Rotate(Vector3.UnitY).Y > 0.99f);
        }
        // Clockwise from above: at the start the path heads +X, so right is -Z.
        AssertNear(-Vector3.UnitZ, path.GetRotationAtDistance(0f).Rotate(Vector3.UnitX), 1e-3f);
    }

    [Fact]
    public void Path_follows_the_transform_that_carries_it()
    {
        using App app = TestApp.Create();
        var road = new GameObject("Road");
        road.Transform.Position = new Vector3(100, 5, -20);
        road.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        VertexPath path = road.AddComponent<PathCreator>().SetBezierPath(Loop());

        float d = 40f;
        // The same curve without a transform gives local positions, which the test carries into
        // the world itself to get the expected ones.
        var local = new VertexPath(Loop());
        AssertNear(road.Transform.TransformPoint(local.GetPointAtDistance(d)), path.GetPointAtDistance(d), 1e-3f);
        AssertNear(road.Transform.TransformDirection(local.GetDirectionAtDistance(d)), path.GetDirectionAtDistance(d), 1e-4f);
        Assert.Equal(d, path.GetClosestDistanceAlongPath(path.GetPointAtDistance(d)), 0.02f);

        // Moves the road after the path was built: answers must use the transform as it is now, in
        // both directions of the lookup.
        road.Transform.Position += new Vector3(0, 0, 30);
        AssertNear(road.Transform.TransformPoint(local.GetPointAtDistance(d)), path.GetPointAtDistance(d), 1e-3f);
        Assert.Equal(d, path.GetClosestDistanceAlongPath(path.GetPointAtDistance(d)), 0.02f);
    }

    [Fact]
    public void Bad_curves_are_refused()
    {
        // Cubic segments share anchors, so an open curve needs 3n + 1 points and a closed one 3n;
        // 3 and 4 are each wrong for the kind asked for.
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero, Vector3.One, Vector3.UnitX], isClosed: false));
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero, Vector3.One, Vector3.UnitX, Vector3.UnitY], isClosed: true));
        // The count is right this time, so only the NaN can be the reason for refusing it.
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero, new(float.NaN, 0, 0), Vector3.UnitX, Vector3.UnitY], isClosed: false));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VertexPath(Loop(), spacing: 0f));
    }

    [Fact]
    public void Open_path_ends_on_its_last_anchor()
    {
        var bezier = BezierPath.FromAnchors([Vector3.Zero, new(0, 0, 20), new(20, 0, 40)], isClosed: false);
        var path = new VertexPath(bezier, spacing: 0.5f);
        AssertNear(new Vector3(20, 0, 40), path.GetPointAtDistance(path.Length, EndOfPathInstruction.Stop), 1e-4f);
        AssertNear(new Vector3(20, 0, 40), path.GetPointAtDistance(path.Length + 5f, EndOfPathInstruction.Stop), 1e-4f);
        // The point lies beyond the last anchor, so the closest place is the end itself and the
        // answer is the full length.
        Assert.Equal(path.Length, path.GetClosestDistanceAlongPath(new Vector3(30, 0, 50)), 1e-3f);
    }

    /// <summary>
    /// The slow reference for the closest-distance search. It includes the edge from the last point
    /// to the first, so it fits closed paths only.
    /// </summary>
    private static float BruteForceDistance(VertexPath path, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < path.NumPoints; i++)
        {
            Vector3 a = path.GetLocalPoint(i), b = path.GetLocalPoint((i + 1) % path.NumPoints);
            // Projects p onto the edge as a fraction of its length; the clamp keeps the foot
            // between a and b. Neighbouring points must differ, as the squared length is the
            // divisor.
            float t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + (b - a) * t));
        }
        return best;
    }

    /// <summary>
    /// The tolerance itself still passes, and a failure prints both points.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
