/*
 * Pins down the Bezier road curve: editing its points, evaluating it, measuring it and placing
 * tile rings along it. Points sit in one flat list of anchor, control, control, anchor, and a
 * further segment adds three, so segment i starts at index 3i. The measuring tests follow the
 * order a road build needs: ReferenceLengths makes a table of running lengths per segment,
 * CalculatetValue turns a length back into a curve parameter, and MeshLengthsOnCurve spreads rings
 * over the segment lengths. Tests of edits also count UpdateMeshEvent, the signal that the road
 * must be rebuilt.
 */
using NitroLoop.Game.Levels.Road;

namespace NitroLoop.Game.Tests.Road;

public class BezierTests
{
    /// <summary>
    /// Off the origin on every axis, so a curve that ignored its start point would fail.
    /// </summary>
    private static readonly Vector3 Start = new(5, 1, -3);

    // A straight segment along +Z with controls at thirds: the parameter runs evenly with length.
    private static Bezier Straight(float length) => new() { points = [Vector3.Zero, new(0, 0, length / 3f), new(0, 0, 2f * length / 3f), new(0, 0, length)] };

    [Fact]
    public void New_curve_has_one_segment_and_grows_along_its_last_control_direction()
    {
        var b = new Bezier(Start);
        Assert.Equal([Start, Start + new Vector3(10, 20, 0), Start + new Vector3(30, 20, 0), Start + new Vector3(40, 0, 0)], b.points);
        Assert.Equal((4, 1, 2), (b.NumPoints, b.NumSegments, b.NumAnchorPoints));
        Assert.Equal([Start, Start + new Vector3(40, 0, 0)], b.AnchorPoints);

        b.AddSegment();
        // The last control-to-anchor step is (40,0,0) - (30,20,0) = (10,-20,0). The new points lie
        // one, two and three such steps past the old end, which keeps the joint smooth.
        Assert.Equal([Start + new Vector3(50, -20, 0), Start + new Vector3(60, -40, 0), Start + new Vector3(70, -60, 0)], b.points[4..]);
        Assert.Equal((7, 2, 3), (b.NumPoints, b.NumSegments, b.NumAnchorPoints));

        b.AddSegment();
        b.RemoveSegment(1);
        Assert.Equal(7, b.NumPoints);
        // Removing the middle one of three segments leaves the third segment's end as the last
        // point: three more steps of (10,-20,0) past (70,-60,0), which is Start + (100,-120,0).
        Assert.Equal(Start + new Vector3(70, -60, 0) + new Vector3(10, -20, 0) * 3, b.points[6]);
        b.RemoveSegment(1);
        // One segment is left here. Removing it is refused as an invalid operation, while index 1
        // is refused as out of range, so the index is judged first.
        Assert.Throws<InvalidOperationException>(() => b.RemoveSegment(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.RemoveSegment(1));
    }

    [Fact]
    public void Anchor_points_write_back_in_order_and_ask_for_a_new_mesh()
    {
        var b = new Bezier(Vector3.Zero);
        b.AddSegment();
        int updates = 0;
        b.UpdateMeshEvent += () => updates++;
        b.AnchorPoints = [Vector3.One, new(2, 2, 2), new(3, 3, 3)];
        // Anchors sit at indices 0, 3 and 6; the setter leaves the controls between them out of
        // the list it takes. Three anchors written in one go raise one event, and a list of the
        // wrong length throws.
        Assert.Equal([Vector3.One, new(2, 2, 2), new(3, 3, 3)], [b.points[0], b.points[3], b.points[6]]);
        Assert.Equal(1, updates);
        Assert.Throws<ArgumentException>(() => b.AnchorPoints = [Vector3.One]);

        b.MoveStartingPositionOfSegment(1, new Vector3(9, 9, 9));
        Assert.Equal(new Vector3(9, 9, 9), b.points[3]);
        b.MovePoint(4, Vector3.UnitX);
        b.PositionChanged(new Vector3(0, 10, 0));
        // PositionChanged adds its offset to the points: (1,0,0) + (0,10,0).
        Assert.Equal(new Vector3(1, 10, 0), b.points[4]);
        // One event came from the anchor setter, so the three calls since then raised just one
        // between them.
        Assert.Equal(2, updates);
    }

    [Fact]
    public void Point_is_the_cubic_for_any_t_and_tangent_clamps_and_is_kept()
    {
        // The points are (0,0,0), (10,20,0), (30,20,0) and (40,0,0). At t = 2 the formula below
        // gives (20,-120,0), far off the segment, which shows that GetPoint does not clamp t.
        Vector3[] s = new Bezier(Vector3.Zero).GetPointsInSegment(0);
        Assert.Equal(s[0], Bezier.GetPoint(s, 0f));
        Assert.Equal(s[3], Bezier.GetPoint(s, 1f));
        // t = 2 extrapolates: (-1)^3 P0 + 3(1)(2) P1 + 3(-1)(4) P2 + 8 P3.
        Assert.Equal(-s[0] + 6f * s[1] - 12f * s[2] + 8f * s[3], Bezier.GetPoint(s, 2f));

        var b = new Bezier(Vector3.Zero);
        Vector3 atEnd = b.GetTangent(s, 1f);
        Assert.Equal(atEnd, b.GetTangent(s, 5f));
        Assert.Equal(atEnd, b.tangent);
        Assert.Equal(Vector3.Normalize(s[3] - s[2]), atEnd);
        // Four equal points have no direction. The result must be zero, where dividing by the zero
        // length would give NaN.
        Assert.Equal(Vector3.Zero, b.GetTangent(Vector3.One, Vector3.One, Vector3.One, Vector3.One, 0.5f));
    }

    [Fact]
    public void Straightening_lines_points_up_with_the_first_anchor()
    {
        var b = new Bezier(new Vector3(1, 2, 3));
        // Spreads the points along Z so that they differ on all three axes; otherwise the last
        // straightening would have nothing to level.
        b.points = [.. b.points.Select((p, i) => p + new Vector3(0, 0, i * 7))];
        int updates = 0;
        b.UpdateMeshEvent += () => updates++;

        // The letter picks which coordinate is levelled to the first anchor (1,2,3): "Y" sets
        // every Y to 2, "Z" sets X to 1 so the line runs along Z, and "X" sets Z to 3.
        b.StraightenSegment(0, "Y");
        Assert.All(b.points, p => Assert.Equal(2f, p.Y));
        b.StraightenSegment(0, "Z");
        Assert.All(b.points, p => Assert.Equal(1f, p.X));
        List<Vector3> before = [.. b.points];
        // An unknown letter moves nothing but still raises the event, which the total of 5
        // includes: Y, Z and W make three, and the whole curve adds two.
        b.StraightenSegment(0, "W");
        Assert.Equal(before, b.points);
        b.StraightenCurve("X");
        Assert.All(b.points, p => Assert.Equal(3f, p.Z));
        // One per segment straightened, one more for the whole curve.
        Assert.Equal(5, updates);
    }

    [Fact]
    public void Straightening_control_points_makes_the_joint_smooth_and_keeps_the_arm()
    {
        var b = new Bezier(Vector3.Zero);
        b.AddSegment();
        // Bends the joint on purpose: the outgoing arm points along +Z with length 5, out of line
        // with the incoming one.
        b.points[4] = b.points[3] + new Vector3(0, 0, 5);
        b.StraightenControlPoints(1);
        Vector3 incoming = Vector3.Normalize(b.points[3] - b.points[2]);
        Vector3 outgoing = b.points[4] - b.points[3];
        Assert.Equal(5f, outgoing.Length(), 1e-4f);
        Assert.True(Vector3.Dot(incoming, Vector3.Normalize(outgoing)) > 0.99999f);
        // Segment 0 has no segment before it, so there is no joint to smooth.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.StraightenControlPoints(0));
    }

    [Fact]
    public void Rotating_turns_about_the_centre_of_the_points()
    {
        var b = new Bezier { points = [new(0, 0, 0), new(0, 5, 10), new(10, -5, 10), new(10, 0, 0)] };
        // The pivot is the mean of the four points, controls included: X is (0 + 0 + 10 + 10) / 4
        // = 5, and the heights 5 and -5 cancel out.
        Assert.Equal(new Vector3(5, 0, 5), b.GetCenterPivot());
        b.RotatePoints(90);
        // A quarter turn about +Y takes +Z to +X: the corner at z = 10 swings to x = 10.
        Vector3[] expected = [new(0, 0, 10), new(10, 5, 10), new(10, -5, 0), new(0, 0, 0)];
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(expected[i], b.points[i]) < 1e-4f, $"point {i}: {b.points[i]}");
    }

    [Fact]
    public void Arc_length_tables_have_402_entries_and_run_just_past_each_segment()
    {
        var b = Straight(10f);
        // Three points are enough for a second segment from 10 to 20, since it shares the anchor
        // at 10.
        b.points.AddRange([new(0, 0, 40f / 3f), new(0, 0, 50f / 3f), new(0, 0, 20)]);
        List<List<float>> tables = b.ReferenceLengths();
        Assert.Equal(2, tables.Count);
        Assert.All(tables, t => Assert.Equal(402, t.Count));
        Assert.Equal(0f, tables[0][0]);
        // 401 steps of 0.0025 end at t = 1.0024992: one step beyond the end anchor.
        Assert.Equal(10.024992f, tables[0][^1], 1e-3f);
        // The next segment's first step measures from that overshoot back to t = 0.0025: nearly zero.
        Assert.Equal(0f, tables[1][1], 1e-3f);
        Assert.Equal(10f, tables[1][^1], 1e-2f);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(100, 100f / 401f)]
    [InlineData(401, 1f)]
    public void A_length_on_a_table_entry_gives_exactly_its_parameter(int entry, float parameter)
    {
        List<float> table = Straight(10f).ReferenceLengths()[0];
        // Entry n stands for n / 401, not n times the 0.0025 step, so the last entry gives 1. A
        // hit on an entry is returned unrounded: 100 / 401 is about 0.249377, not 0.2494.
        Assert.Equal(parameter, Bezier.CalculatetValue(table, table[entry]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    [InlineData(400)]
    public void A_length_between_entries_interpolates_and_rounds_to_4_decimals(int entry)
    {
        List<float> table = Straight(10f).ReferenceLengths()[0];
        float halfway = (table[entry] + table[entry + 1]) / 2f;
        // Halfway between entries 57 and 58 is 57.5 / 401 = 0.143392, which rounds to 0.1434.
        float expected = MathF.Round((entry + 0.5f) / 401f * 10000f, MidpointRounding.ToEven) / 10000f;
        Assert.Equal(expected, Bezier.CalculatetValue(table, halfway), 1e-6f);
        Assert.Equal(Bezier.RoundTo4(Bezier.CalculatetValue(table, halfway)), Bezier.CalculatetValue(table, halfway));
    }

    /// <summary>
    /// Scaled by 10000 the first three values are 0.5, 1.5 and 2.5, which go to 0, 2 and 2.
    /// Rounding halves away from zero would give 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0.00005f, 0f)]
    [InlineData(0.00015f, 0.0002f)]
    [InlineData(0.00025f, 0.0002f)]
    [InlineData(1.23456f, 1.2346f)]
    public void Rounding_to_4_decimals_sends_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, Bezier.RoundTo4(value), 1e-7f);

    [Fact]
    public void Tiles_follow_each_other_without_gaps_and_count_whole_copies()
    {
        var b = new Bezier();
        List<List<float>> rings = b.MeshLengthsOnCurve([0f, 1f, 2f], [10.025f]);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (float)i), rings[0]);
        // Neighbouring tiles share a ring, so a three-ring tile needs 3 rings for the first copy
        // and 2 for each further one: 3 + 4 * 2 = 11 rings make 5 tiles.
        Assert.Equal(5, b.NumMeshes);
        Assert.Equal([5], b.NumMeshesPerSegment);

        // Across segments the step carries over: 0.5 left in the first puts the next ring at 0.5.
        rings = b.MeshLengthsOnCurve([0f, 1f, 2f], [2.5f, 10f]);
        Assert.Equal([0f, 1f, 2f], rings[0]);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i + 0.5f), rings[1]);
        // The 3 + 10 = 13 rings make (13 - 1) / 2 = 6 tiles.
        Assert.Equal(6, b.NumMeshes);
        Assert.Equal([1, 5], b.NumMeshesPerSegment);

        // Segments shorter than the step get no ring; their lengths carry on to the next.
        rings = b.MeshLengthsOnCurve([0f, 3f], [2f, 0.5f, 4f]);
        // The ring due at 3 lies beyond 2 + 0.5, so it lands 0.5 into the third segment, and the
        // next one 3 further on.
        Assert.Equal([[0f], [], [0.5f, 3.5f]], rings.Select(r => r.ToArray()));
        Assert.Equal([0, 0, 2], b.NumMeshesPerSegment);

        // A single ring has no length to step by, so it is refused.
        Assert.Throws<ArgumentException>(() => b.MeshLengthsOnCurve([0f], [10f]));
    }
}
