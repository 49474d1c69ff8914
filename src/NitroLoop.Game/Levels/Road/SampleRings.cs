namespace NitroLoop.Game.Levels.Road;

/// <summary>The frames along the curve where tile rings are placed: one entry per ring.</summary>
internal sealed class SampleRings
{
    public List<Vector3> Points { get; init; } = [];

    /// <summary>Smoothed tangents (the same list as <see cref="TangentsAveraged"/>).</summary>
    public List<Vector3> Tangents { get; init; } = [];

    public List<Vector3> TangentsAveraged { get; init; } = [];
    public List<Vector3> Binorms { get; init; } = [];
    public List<Vector3> Normals { get; init; } = [];

    public int Count => Points.Count;
}
