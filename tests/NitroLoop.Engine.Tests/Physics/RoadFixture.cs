using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests;

/// <summary>
/// A gently curving, slightly banked road 12 wide with low walls, as a static mesh collider.
/// The centre line starts at the origin heading +Z and bends right (toward +X) on an arc of
/// <see cref="Radius"/>; distance s along it and lateral offset (positive to the right) locate a point.
/// Each cross-section ring has a vertex on the centre line, so rays can be aimed at vertices exactly.
/// </summary>
internal sealed class RoadFixture
{
    public const float Radius = 400f;
    public const float HalfWidth = 6f;
    public const float WallHeight = 1.5f;
    public const float Bank = 0.03f; // rise per unit to the right
    public const int Segments = 40;
    public static readonly float[] Lanes = [-6f, -3f, 0f, 3f, 6f];

    private RoadFixture(GameObject road, Mesh mesh, float length)
    {
        GameObject = road;
        Mesh = mesh;
        Length = length;
    }

    public GameObject GameObject { get; }
    public Mesh Mesh { get; }
    public float Length { get; }
    public MeshCollider Collider => GameObject.GetComponent<MeshCollider>()!;
    public float SegmentLength => Length / Segments;

    public static RoadFixture Build(float length = 320f, int layer = 0)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        int lanes = Lanes.Length;
        // Road surface rings.
        for (int i = 0; i <= Segments; i++)
            foreach (float lane in Lanes)
                vertices.Add(Point(length * i / Segments, lane));
        for (int i = 0; i < Segments; i++)
        {
            for (int j = 0; j + 1 < lanes; j++)
            {
                int a = i * lanes + j, b = (i + 1) * lanes + j, c = a + 1, d = b + 1;
                // Front faces up: cross(forward, right) is up in this left-handed world.
                triangles.AddRange([a, b, c, c, b, d]);
            }
        }
        AddWall(vertices, triangles, length, -HalfWidth, facesRight: true);
        AddWall(vertices, triangles, length, HalfWidth, facesRight: false);

        var mesh = new Mesh { Name = "TestRoad", Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        var road = new GameObject("Road") { Layer = layer };
        road.AddComponent<MeshCollider>().SharedMesh = mesh;
        return new RoadFixture(road, mesh, length);
    }

    private static void AddWall(List<Vector3> vertices, List<int> triangles, float length, float lateral, bool facesRight)
    {
        int first = vertices.Count;
        for (int i = 0; i <= Segments; i++)
        {
            Vector3 bottom = Point(length * i / Segments, lateral);
            vertices.Add(bottom);
            vertices.Add(bottom + Vector3.UnitY * WallHeight);
        }
        for (int i = 0; i < Segments; i++)
        {
            int b0 = first + 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            if (facesRight) triangles.AddRange([b0, t0, b1, t0, t1, b1]);
            else triangles.AddRange([b0, b1, t0, t0, b1, t1]);
        }
    }

    /// <summary>The road surface point at distance <paramref name="s"/> and lateral offset <paramref name="lateral"/>.</summary>
    public static Vector3 Point(float s, float lateral)
    {
        float theta = s / Radius;
        Vector3 centre = new(Radius - Radius * MathF.Cos(theta), 0f, Radius * MathF.Sin(theta));
        return centre + Right(s) * lateral + Vector3.UnitY * (Bank * lateral);
    }

    public static Vector3 Tangent(float s) => new(MathF.Sin(s / Radius), 0f, MathF.Cos(s / Radius));

    public static Vector3 Right(float s) => new(MathF.Cos(s / Radius), 0f, -MathF.Sin(s / Radius));

    /// <summary>Distance along the centre line and signed lateral offset of a world point.</summary>
    public static (float S, float Lateral) Locate(Vector3 p)
    {
        float dx = p.X - Radius, dz = p.Z;
        float theta = MathF.Atan2(dz, -dx);
        return (theta * Radius, Radius - MathF.Sqrt(dx * dx + dz * dz));
    }

    /// <summary>Unit front normal of the road surface (the same for every surface triangle).</summary>
    public static Vector3 SurfaceNormal(float s)
    {
        Vector3 up = Vector3.Cross(Tangent(s), Right(s) + Vector3.UnitY * Bank);
        return Vector3.Normalize(up);
    }

    /// <summary>World position of road vertex <paramref name="lane"/> (index into <see cref="Lanes"/>) on ring <paramref name="ring"/>.</summary>
    public Vector3 Vertex(int ring, int lane) => Mesh.Vertices[ring * Lanes.Length + lane];
}
