using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Paths;

/// <summary>
/// The component that carries a road's centre-line path. The Bézier points are in this object's
/// local space; <see cref="Path"/> follows the object's transform and answers in world space.
/// </summary>
public sealed class PathCreator : Behaviour
{
    /// <summary>Vertex spacing, in local units, used when a Bézier path is set.</summary>
    public const float DefaultSpacing = 1f;

    public VertexPath? Path { get; set; }

    /// <summary>The curve <see cref="Path"/> was sampled from, when it came from one.</summary>
    public BezierPath? BezierPath { get; private set; }

    /// <summary>Samples a curve given in this object's local space and makes it the path.</summary>
    public VertexPath SetBezierPath(BezierPath bezier, float spacing = DefaultSpacing)
    {
        ArgumentNullException.ThrowIfNull(bezier);
        BezierPath = bezier;
        Path = new VertexPath(bezier, Transform, spacing);
        return Path;
    }
}
