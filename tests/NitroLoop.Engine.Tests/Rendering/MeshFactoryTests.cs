/*
 * Checks the shapes that MeshFactory builds: their winding, normals, volume, bounds and vertex
 * colours. AssertWellFormed comes first in the geometry tests, because the loops after it index
 * the vertex and normal arrays through the triangle list and rely on its having valid indices in
 * whole triples.
 */
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// The last value in a row is the exact volume of the ideal shape. In the combined mesh the
    /// parts don't overlap, so their volumes add up: 1 for the mirrored box, plus a unit sphere's
    /// volume doubled by the stretch along X, about 9.38 in all.
    /// </summary>
    public static TheoryData<string, Mesh, float> Solids => new()
    {
        { "box", MeshFactory.Box(new Vector3(2f, 3f, 4f)), 24f },
        { "sphere", MeshFactory.Sphere(2f, 48), 4f / 3f * MathF.PI * 8f },
        { "cylinder", MeshFactory.Cylinder(1.5f, 4f, 48), MathF.PI * 1.5f * 1.5f * 4f },
        {
            // A mirroring placement must not turn the part inside out.
            "mirrored combine",
            MeshFactory.Combine("pair",
                (MeshFactory.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-3f, 0f, 0f)),
                (MeshFactory.Sphere(1f, 32), Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f))),
            1f + 4f / 3f * MathF.PI * 2f
        },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_solids_face_outwards_with_matching_normals_and_enclose_their_volume(string name, Mesh mesh, float volume)
    {
        AssertWellFormed(mesh);
        // Each triangle spans a tetrahedron with the origin, and the signed volumes of these add
        // up to the enclosed volume, wherever the origin lies. A solid turned inside out gives the
        // negative value, so a box of 24 would yield -24.
        float signed = 0f;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // Positive only when every front (cross(B − A, C − A)) points out of the solid.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A triangle without area has no facing direction, so its dot product would be zero
            // and fail the strict check below.
            if (face.LengthSquared() < 1e-12f) continue;
            foreach (int k in (ReadOnlySpan<int>)[t[i], t[i + 1], t[i + 2]])
                Assert.True(Vector3.Dot(mesh.Normals[k], face) > 0f, $"{name}: vertex {k}'s normal points against its triangle {i / 3}");
        }
        // Flat facets can't match a curved volume exactly, hence the 2% allowance; for the box of
        // 24 that is 0.48.
        Assert.Equal(volume, signed, volume * 0.02f);
    }

    [Fact]
    public void A_plane_faces_up_over_its_full_size()
    {
        Mesh plane = MeshFactory.Plane(10f, 6f, 5, 3);

        AssertWellFormed(plane);
        Assert.Equal(5 * 3 * 2, plane.TriangleCount);
        // The plane is centred on the origin, so 10 by 6 runs from -5 to 5 and from -3 to 3, with
        // no thickness in Y.
        Assert.Equal((new Vector3(-5f, 0f, -3f), new Vector3(5f, 0f, 3f)), plane.Bounds);
        for (int i = 0; i < plane.Triangles.Length; i += 3)
        {
            Vector3 a = plane.Vertices[plane.Triangles[i]], b = plane.Vertices[plane.Triangles[i + 1]], c = plane.Vertices[plane.Triangles[i + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void Paint_and_a_given_colour_fill_every_vertex()
    {
        Mesh box = MeshFactory.Box(Vector3.One, Color.Red);
        Assert.All(box.Colors, c => Assert.Equal(Color.Red, c));

        // Read before painting, since the check at the end compares the two values.
        int version = box.Version;
        MeshFactory.Paint(box, (p, _) => p.Y > 0f ? Color.White : Color.Black);

        Assert.Equal(box.VertexCount, box.Colors.Length);
        // One painted vertex from the upper half is enough to show that the callback received real
        // positions; before the call it was red.
        Assert.Equal(Color.White, box.Colors[Array.FindIndex(box.Vertices, v => v.Y > 0f)]);
        Assert.True(box.Version > version, "a repainted mesh must be uploaded again");
    }

    private static void AssertWellFormed(Mesh mesh)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        // Unit length to three decimals also rejects zero normals and NaN.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
    }
}
