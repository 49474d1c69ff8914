namespace NitroLoop.Desktop.Rendering;

/// <summary>Skips meshes a view can't see: the camera's picture, or the sun's shadowed square.</summary>
internal static class Frustum
{
    /// <summary>Whether any of a mesh's bounding sphere, placed by <paramref name="model"/>, is inside the planes.</summary>
    public static bool Sees(ReadOnlySpan<Plane> frustum, GpuMesh gpu, in Matrix4x4 model)
    {
        Vector3 centre = Vector3.Transform(gpu.Centre, model);
        float radius = gpu.Radius * Scale(model);
        foreach (Plane p in frustum)
            if (Vector3.Dot(p.Normal, centre) + p.D < -radius) return false;
        return true;
    }

    /// <summary>The largest stretch of a transform along its axes: how much it grows a bounding sphere.</summary>
    public static float Scale(in Matrix4x4 model) => MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
        MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));

    /// <summary>The six planes of the view volume from a row-vector view-projection, normals pointing in.</summary>
    public static void Planes(in Matrix4x4 m, Span<Plane> planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(c4 + c1);
        planes[1] = Normalize(c4 - c1);
        planes[2] = Normalize(c4 + c2);
        planes[3] = Normalize(c4 - c2);
        planes[4] = Normalize(c4 + c3);
        planes[5] = Normalize(c4 - c3);

        static Plane Normalize(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
    }
}
