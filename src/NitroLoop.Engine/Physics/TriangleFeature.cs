namespace NitroLoop.Engine.Physics;

/// <summary>The part of a triangle a closest point lies on.</summary>
internal enum TriangleFeature
{
    Face,
    VertexA,
    VertexB,
    VertexC,
    EdgeAB,
    EdgeAC,
    EdgeBC,
}
