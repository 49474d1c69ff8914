using Raylib_cs;
using EngineMaterial = NitroLoop.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// One compiled lit shader with the material it draws through and the places of its settings. The
/// scene layer keeps a pair, per pixel or (at low) per vertex: a plain one for most surfaces, and
/// a textured one for the few with a texture or grain.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Locations _loc;
    private RlMaterial _material;

    public LitProgram(string vertex, string fragment, Texture2D noise)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _loc = new Locations(_shader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        White = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = noise;
    }

    public bool Valid => Raylib.IsShaderValid(_shader);

    /// <summary>Raylib's 1 × 1 white texture, the albedo of untextured surfaces.</summary>
    public Texture2D White { get; }

    public void SetFrame(Vector3 sunDir, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 eye, Vector3 fogColor, Vector3 fogParams)
    {
        Raylib.SetShaderValue(_shader, _loc.SunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.AmbientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.AmbientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.EyePos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.FogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.FogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    public void SetShadow(in Matrix4x4 lightViewProj, Vector4 shadowParams, Texture2D? depth)
    {
        Raylib.SetShaderValueMatrix(_shader, _loc.LightViewProj, RaylibSpace.ToRaylib(lightViewProj));
        Raylib.SetShaderValue(_shader, _loc.ShadowParams, shadowParams, ShaderUniformDataType.Vec4);
        // A shadow sampler must be given a depth texture, lit or not; with shadows off the shader never reads it.
        if (depth is { } d) _material.Maps[(int)MaterialMapIndex.Metalness].Texture = d;
    }

    /// <summary>Draws the chunks of <paramref name="gpu"/> (placed by <paramref name="model"/>) that <paramref name="cull"/> lets through.</summary>
    /// <returns>The vertices sent.</returns>
    public int Draw(GpuMesh gpu, EngineMaterial m, Texture2D texture, in Matrix4x4 rlModel, in ViewCull cull, in Matrix4x4 model)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(m.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(_shader, _loc.Emission, RaylibSpace.Rgb(m.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _loc.Specular, new Vector2(m.Specular, Math.Max(1f, m.Shininess)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _loc.Unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _loc.UvScale, m.TextureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _loc.Detail, m.Detail, ShaderUniformDataType.Float);
        Raylib_cs.Mesh[] chunks = gpu.Chunks;
        int sent = 0;
        for (int i = 0; i < chunks.Length; i++)
        {
            if (!cull.SeesChunk(gpu, i, model)) continue;
            Raylib.DrawMesh(chunks[i], _material, rlModel);
            sent += chunks[i].VertexCount;
        }
        return sent;
    }

    public void Dispose()
    {
        // The material's default texture is Raylib's own; only the shader is this program's.
        Raylib.UnloadShader(_shader);
    }

    private readonly struct Locations(Shader s)
    {
        public readonly int SunDir = Raylib.GetShaderLocation(s, "sunDir");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int AmbientSky = Raylib.GetShaderLocation(s, "ambientSky");
        public readonly int AmbientGround = Raylib.GetShaderLocation(s, "ambientGround");
        public readonly int Emission = Raylib.GetShaderLocation(s, "emission");
        public readonly int EyePos = Raylib.GetShaderLocation(s, "eyePos");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogParams = Raylib.GetShaderLocation(s, "fogParams");
        public readonly int Specular = Raylib.GetShaderLocation(s, "specular");
        public readonly int Unlit = Raylib.GetShaderLocation(s, "unlit");
        public readonly int UvScale = Raylib.GetShaderLocation(s, "uvScale");
        public readonly int LightViewProj = Raylib.GetShaderLocation(s, "lightViewProj");
        public readonly int ShadowParams = Raylib.GetShaderLocation(s, "shadowParams");
        public readonly int Detail = Raylib.GetShaderLocation(s, "detail");
    }
}
