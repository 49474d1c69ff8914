using System.Numerics;

namespace NitroLoop.Engine.Rendering;

/// <summary>
/// Simple solids for props, cars and test scenes. Every mesh is centred on its origin, has unit
/// normals pointing out of the solid, triangles whose front (cross(B − A, C − A)) faces out, and
/// UVs running 0..1 across each face.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of the given full size, with flat faces (four corners of its own per face).</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        Vector3 h = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var tris = new int[36];
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = faces[f];
            // u × v = n, so corners 0-1-2 and 0-2-3 wind with their front along n.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? new Vector3(0f, 0f, n.Y) : new Vector3(0f, 1f, 0f);
            Vector3 v = Vector3.Cross(n, u);
            int b = f * 4;
            Vector3 centre = n * h, uh = u * h, vh = v * h;
            vertices[b] = centre - uh - vh;
            vertices[b + 1] = centre + uh - vh;
            vertices[b + 2] = centre + uh + vh;
            vertices[b + 3] = centre - uh + vh;
            uv[b] = new(0f, 0f);
            uv[b + 1] = new(1f, 0f);
            uv[b + 2] = new(1f, 1f);
            uv[b + 3] = new(0f, 1f);
            for (int i = 0; i < 4; i++) normals[b + i] = n;
            int t = f * 6;
            tris[t] = b; tris[t + 1] = b + 1; tris[t + 2] = b + 2;
            tris[t + 3] = b; tris[t + 4] = b + 2; tris[t + 5] = b + 3;
        }
        return Finish("Box", vertices, normals, uv, tris, color);
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, split into a grid so fog and light vary across it.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, Color? color = null)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        int cols = segmentsX + 1, rows = segmentsZ + 1;
        var vertices = new Vector3[cols * rows];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                float fx = (float)i / segmentsX, fz = (float)j / segmentsZ;
                int k = j * cols + i;
                vertices[k] = new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth);
                normals[k] = Vector3.UnitY;
                uv[k] = new Vector2(fx, fz);
            }
        var tris = new int[segmentsX * segmentsZ * 6];
        int t = 0;
        for (int j = 0; j < segmentsZ; j++)
            for (int i = 0; i < segmentsX; i++)
            {
                int a = j * cols + i, b = a + 1, d = a + cols, c = d + 1;
                // Along +Z then +X: cross(Z, X) = +Y.
                tris[t++] = a; tris[t++] = d; tris[t++] = c;
                tris[t++] = a; tris[t++] = c; tris[t++] = b;
            }
        return Finish("Plane", vertices, normals, uv, tris, color);
    }

    /// <summary>A smooth ball: <paramref name="segments"/> slices round, half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 32, Color? color = null)
    {
        int lon = Math.Max(3, segments), lat = Math.Max(2, segments / 2);
        int cols = lon + 1;
        var vertices = new Vector3[cols * (lat + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i <= lat; i++)
        {
            float theta = MathF.PI * i / lat;
            for (int j = 0; j <= lon; j++)
            {
                float phi = 2f * MathF.PI * j / lon;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                int k = i * cols + j;
                normals[k] = n;
                vertices[k] = n * radius;
                uv[k] = new Vector2((float)j / lon, 1f - (float)i / lat);
            }
        }
        var tris = new List<int>(lon * lat * 6);
        for (int i = 0; i < lat; i++)
            for (int j = 0; j < lon; j++)
            {
                // a→b runs round (+φ), a→d runs down (+θ): cross(round, down) points out.
                int a = i * cols + j, b = a + 1, d = a + cols, c = d + 1;
                if (i > 0) tris.AddRange([a, b, d]);
                if (i < lat - 1) tris.AddRange([b, c, d]);
            }
        return Finish("Sphere", vertices, normals, uv, [.. tris], color);
    }

    /// <summary>An upright cylinder (along Y) with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, Color? color = null)
    {
        int n = Math.Max(3, segments), ring = n + 1;
        float h = height * 0.5f;
        // Side: two rings; caps: a centre and a ring each, with their own flat normals.
        var vertices = new Vector3[ring * 2 + (ring + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var tris = new List<int>(n * 12);
        for (int j = 0; j <= n; j++)
        {
            float phi = 2f * MathF.PI * j / n;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            vertices[j] = dir * radius + new Vector3(0f, -h, 0f);
            vertices[ring + j] = dir * radius + new Vector3(0f, h, 0f);
            normals[j] = normals[ring + j] = dir;
            uv[j] = new Vector2((float)j / n, 0f);
            uv[ring + j] = new Vector2((float)j / n, 1f);
        }
        for (int j = 0; j < n; j++)
        {
            int a = j, b = j + 1, c = ring + j + 1, d = ring + j;
            tris.AddRange([a, c, b, a, d, c]);
        }
        int topCentre = ring * 2, bottomCentre = topCentre + ring + 1;
        AddCap(topCentre, h, Vector3.UnitY);
        AddCap(bottomCentre, -h, -Vector3.UnitY);
        return Finish("Cylinder", vertices, normals, uv, [.. tris], color);

        void AddCap(int centre, float y, Vector3 normal)
        {
            vertices[centre] = new Vector3(0f, y, 0f);
            normals[centre] = normal;
            uv[centre] = new Vector2(0.5f, 0.5f);
            for (int j = 0; j <= n; j++)
            {
                float phi = 2f * MathF.PI * j / n;
                int k = centre + 1 + j;
                vertices[k] = new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius);
                normals[k] = normal;
                uv[k] = new Vector2(0.5f + 0.5f * MathF.Cos(phi), 0.5f + 0.5f * MathF.Sin(phi));
            }
            for (int j = 0; j < n; j++)
            {
                int r0 = centre + 1 + j, r1 = r0 + 1;
                if (normal.Y > 0f) tris.AddRange([centre, r1, r0]);
                else tris.AddRange([centre, r0, r1]);
            }
        }
    }

    /// <summary>Gives every vertex a colour from its position and normal (stripes on a ball, a painted stripe on a car).</summary>
    public static Mesh Paint(Mesh mesh, Func<Vector3, Vector3, Color> colorAt)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(colorAt);
        var colors = new Color[mesh.Vertices.Length];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = colorAt(mesh.Vertices[i], i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
        mesh.Colors = colors;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Joins meshes into one, each placed by its matrix (scale, rotate, move), so a car built from
    /// boxes and wheels is one draw. Colours default to white where a part has none.
    /// </summary>
    public static Mesh Combine(string name, params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        int vCount = 0, tCount = 0;
        bool anyColor = false;
        foreach ((Mesh m, _) in parts)
        {
            vCount += m.Vertices.Length;
            tCount += m.Triangles.Length;
            anyColor |= m.Colors.Length > 0;
        }
        var vertices = new Vector3[vCount];
        var normals = new Vector3[vCount];
        var uv = new Vector2[vCount];
        var colors = anyColor ? new Color[vCount] : [];
        var tris = new int[tCount];
        int vo = 0, to = 0;
        foreach ((Mesh m, Matrix4x4 placement) in parts)
        {
            // A mirroring placement turns faces inside out; swapping two corners turns them back.
            bool mirrored = placement.GetDeterminant() < 0f;
            Matrix4x4.Invert(placement, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                vertices[vo + i] = Vector3.Transform(m.Vertices[i], placement);
                Vector3 n = i < m.Normals.Length ? Vector3.TransformNormal(m.Normals[i], normalMatrix) : Vector3.UnitY;
                normals[vo + i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                uv[vo + i] = i < m.Uv.Length ? m.Uv[i] : Vector2.Zero;
                if (anyColor) colors[vo + i] = i < m.Colors.Length ? m.Colors[i] : Color.White;
            }
            for (int i = 0; i + 2 < m.Triangles.Length; i += 3)
            {
                tris[to + i] = m.Triangles[i] + vo;
                tris[to + i + 1] = m.Triangles[mirrored ? i + 2 : i + 1] + vo;
                tris[to + i + 2] = m.Triangles[mirrored ? i + 1 : i + 2] + vo;
            }
            vo += m.Vertices.Length;
            to += m.Triangles.Length;
        }
        return new Mesh { Name = name, Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = tris };
    }

    private static Mesh Finish(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] tris, Color? color)
    {
        var mesh = new Mesh { Name = name, Vertices = vertices, Normals = normals, Uv = uv, Triangles = tris };
        if (color is { } c)
        {
            var colors = new Color[vertices.Length];
            Array.Fill(colors, c);
            mesh.Colors = colors;
        }
        return mesh;
    }
}
