using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Levels.Road;

/// <summary>
/// A track as designers write it (data/tracks/&lt;Name&gt;.json): a closed chain of cubic Bézier
/// segments through <see cref="anchors"/>. <see cref="controls"/> holds two points per segment
/// (the arm leaving anchor i, then the arm arriving at anchor i + 1, the last segment closing back
/// to anchor 0); left empty, smooth arms are made from the anchors.
/// </summary>
internal sealed class TrackData
{
    public string name = "";

    /// <summary>Drivable width of the road (asphalt and kerbs); the tile is stretched across to fit.</summary>
    public float roadWidth = 2f * RoadTileBuilder.HalfWidth;

    public Vector3[] anchors = [];
    public Vector3[] controls = [];

    /// <summary>Where the file came from, for error messages.</summary>
    internal string Source => string.IsNullOrEmpty(name) ? "the track" : $"data/tracks/{name}.json";

    /// <summary>The closed chain: anchor, control, control for every segment (point 0 closes the loop).</summary>
    public BezierPath ToBezierPath()
    {
        Validate();
        if (controls.Length == 0) return BezierPath.FromAnchors(anchors, isClosed: true);
        var points = new List<Vector3>(anchors.Length * 3);
        for (int i = 0; i < anchors.Length; i++)
        {
            points.Add(anchors[i]);
            points.Add(controls[2 * i]);
            points.Add(controls[2 * i + 1]);
        }
        return new BezierPath(points, isClosed: true);
    }

    /// <summary>Throws a record error naming the field when the track can't be built.</summary>
    public void Validate()
    {
        if (anchors is null || anchors.Length < 3)
            throw new DataRecordException(Source, "$.anchors", "a closed track needs at least 3 anchors");
        if (controls is null || (controls.Length != 0 && controls.Length != 2 * anchors.Length))
            throw new DataRecordException(Source, "$.controls", $"give 2 controls per anchor ({2 * anchors.Length}) or none; got {controls?.Length ?? 0}");
        if (!(roadWidth >= MinRoadWidth && roadWidth <= MaxRoadWidth))
            throw new DataRecordException(Source, "$.roadWidth", $"{roadWidth} is outside the allowed range {MinRoadWidth} to {MaxRoadWidth} metres");
        for (int i = 0; i < anchors.Length; i++)
        {
            if (!Finite(anchors[i])) throw new DataRecordException(Source, $"$.anchors[{i}]", $"not a point within {-MaxCoordinate} to {MaxCoordinate} metres on each axis");
            if (anchors[i] == anchors[(i + 1) % anchors.Length]) throw new DataRecordException(Source, $"$.anchors[{i}]", "two neighbouring anchors are the same point");
        }
        for (int i = 0; i < controls.Length; i++)
        {
            if (!Finite(controls[i])) throw new DataRecordException(Source, $"$.controls[{i}]", $"not a point within {-MaxCoordinate} to {MaxCoordinate} metres on each axis");
        }
    }

    /// <summary>Narrowest and widest road a car can race on (metres).</summary>
    public const float MinRoadWidth = 4f, MaxRoadWidth = 40f;

    /// <summary>How far from the origin a track point may lie (metres, each axis).</summary>
    public const float MaxCoordinate = 10_000f;

    private static bool Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate && MathF.Abs(v.Z) <= MaxCoordinate;
}
