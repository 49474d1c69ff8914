using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Bench;

/// <summary>
/// A closed ring road 12 wide with low walls, as a static mesh collider, so driving spheres can
/// lap it for as long as a benchmark runs. Lateral offsets are positive outward (to the right of a
/// car driving the ring with growing angle).
/// </summary>
internal static class BenchRingRoad
{
    public const float Radius = 150f;
    private static readonly float[] Lanes = [-6f, -3f, 0f, 3f, 6f];

    public static MeshCollider Build(int segments)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        int lanes = Lanes.Length;
        for (int i = 0; i < segments; i++)
            foreach (float lane in Lanes)
                vertices.Add(Point(i * MathF.Tau / segments, lane));
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            for (int j = 0; j + 1 < lanes; j++)
            {
                int a = i * lanes + j, b = next * lanes + j, c = a + 1, d = b + 1;
                triangles.AddRange([a, b, c, c, b, d]);
            }
        }
        AddWall(vertices, triangles, segments, -6f, facesOut: true);
        AddWall(vertices, triangles, segments, 6f, facesOut: false);
        var road = new GameObject("Road");
        MeshCollider collider = road.AddComponent<MeshCollider>();
        collider.SharedMesh = new Mesh { Name = "BenchRing", Vertices = [.. vertices], Triangles = [.. triangles] };
        return collider;
    }

    private static void AddWall(List<Vector3> vertices, List<int> triangles, int segments, float lateral, bool facesOut)
    {
        int first = vertices.Count;
        for (int i = 0; i < segments; i++)
        {
            Vector3 bottom = Point(i * MathF.Tau / segments, lateral);
            vertices.Add(bottom);
            vertices.Add(bottom + Vector3.UnitY * 1.5f);
        }
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            int b0 = first + 2 * i, t0 = b0 + 1, b1 = first + 2 * next, t1 = b1 + 1;
            if (facesOut) triangles.AddRange([b0, t0, b1, t0, t1, b1]);
            else triangles.AddRange([b0, b1, t0, t0, b1, t1]);
        }
    }

    public static Vector3 Point(float angle, float lateral) =>
        new((Radius + lateral) * MathF.Cos(angle), 0f, (Radius + lateral) * MathF.Sin(angle));

    public static Vector3 Tangent(float angle) => new(-MathF.Sin(angle), 0f, MathF.Cos(angle));

    public static Vector3 Outward(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>A car motor plus lane keeping: push along the ring, hold the lane, lean into the curve.</summary>
    public static void Drive(Rigidbody car, float lane, float acceleration)
    {
        Vector3 p = car.Position, v = car.Velocity;
        float angle = MathF.Atan2(p.Z, p.X);
        float lateral = MathF.Sqrt(p.X * p.X + p.Z * p.Z) - Radius;
        Vector3 tangent = Tangent(angle), outward = Outward(angle);
        float along = Vector3.Dot(v, tangent);
        float inward = along * along / (Radius + lateral) + (lateral - lane) * 4f + Vector3.Dot(v, outward) * 4f;
        car.AddForce(tangent * acceleration - outward * inward, ForceMode.Acceleration);
    }
}
