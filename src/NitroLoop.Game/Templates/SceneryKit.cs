using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>Mesh and material helpers shared by the scenery and decoration templates.</summary>
internal static class SceneryKit
{
    /// <summary>A cone or frustum along +Y from y = 0 to <paramref name="height"/>.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int segments = 16, Color? color = null)
    {
        Mesh m = MeshFactory.Cylinder(bottomRadius, height, segments, color);
        int ring = segments + 1;
        float k = topRadius / bottomRadius;
        Vector3[] v = m.Vertices, n = m.Normals;
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 p = v[i];
            if (p.Y > 0f) p = new Vector3(p.X * k, p.Y, p.Z * k);
            v[i] = p + new Vector3(0f, height * 0.5f, 0f);
            if (i < ring * 2) n[i] = new Vector3(n[i].X, slope, n[i].Z).Normalized;
        }
        m.Vertices = v;
        m.Normals = n;
        m.Name = "Cone";
        return m;
    }

    public static Material Lit(string name, float specular = 0.1f) => new(name, Color.White) { Specular = specular };

    public static Material Glow(string name, Color color, float strength = 1f) =>
        new(name, color) { Emission = color * strength, Specular = 0f };

    public static Material Unlit(string name, Color color) => new(name, color) { Unlit = true };

    public static GameObject Part(string name, Mesh mesh, Material material, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        if (localRotation is { } r) go.Transform.LocalRotation = r;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>
    /// A part that only receives shadows: ground sheets, dunes and hills lie under everything that
    /// could shade them, and drawing them into the sun's view was most of that pass's cost.
    /// </summary>
    public static GameObject Floor(string name, Mesh mesh, Material material, Transform parent, Vector3 localPosition)
    {
        GameObject go = Part(name, mesh, material, parent, localPosition);
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 Scaled(float sx, float sy, float sz, float x, float y, float z) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A steady hash in [0, 1) for laying out props by rule, the same every run.</summary>
    public static float Hash(int i, int salt = 0)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
