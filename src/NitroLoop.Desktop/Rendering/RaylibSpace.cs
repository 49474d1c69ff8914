namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// The one place where the game's world meets Raylib's. The world is left-handed (+X right, +Y up,
/// +Z forward); OpenGL is right-handed. Rather than converting every vertex, transform, light and
/// particle, the view matrix begins with a mirror of Z, so everything else (meshes, model
/// matrices, the sun, fog distances, billboards) stays in world coordinates all the way into the
/// shaders. A mirror turns a face's winding on screen around: a world front face (cross(B − A,
/// C − A) pointing at the eye, clockwise as seen) reaches OpenGL clockwise, which OpenGL calls a
/// back face, so the 3D pass culls OpenGL's front faces instead of its back faces.
/// Matrices here are System.Numerics (row vectors, v · M); Raylib wants the transpose.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>rlgl's face names for <c>Rlgl.SetCullFace</c>.</summary>
    public const int CullFaceFront = 0, CullFaceBack = 1;

    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to eye space of a camera at <paramref name="eye"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 e = Mirror(eye);
        return s_mirrorZ * Matrix4x4.CreateLookAt(e, e + Mirror(forward), Mirror(up));
    }

    /// <summary>An OpenGL perspective (depth −1..1), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An OpenGL orthographic box (depth −1..1) looking down −Z of its view space.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>A System.Numerics matrix in the layout Raylib's functions and uniforms expect.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(NitroLoop.Engine.Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(NitroLoop.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(NitroLoop.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
