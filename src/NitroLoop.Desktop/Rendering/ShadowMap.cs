using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace NitroLoop.Desktop;

/// <summary>
/// The sun's view of the area in front of the camera, as depth, so the lit pass can tell which
/// surfaces something shades: the ball on the road, trees on the grass, cars on the track.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int Size = 2048;

    /// <summary>Half the side of the square of ground the shadows cover, world units.</summary>
    private const float HalfExtent = 70f;
    private const float Depth = 500f;

    private RenderTexture2D _target;
    private Shader _shader;
    private RlMaterial _material;
    private bool _ready;

    public Matrix4x4 LightViewProj { get; private set; }
    public Texture2D Texture => _target.Texture;
    public static float Texel => 1f / Size;

    public void Render(RenderState state, GpuMeshCache meshes, int frame, Vector3 eye, Vector3 forward, Vector3 sunDir)
    {
        if (!_ready) Init();
        // Centred ahead of the eye, where the picture has most of its ground; snapped to whole texels
        // so shadow edges don't crawl as the camera moves.
        Vector3 focus = eye + new Vector3(forward.X, 0f, forward.Z).Normalized * (HalfExtent * 0.6f);
        Vector3 up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 view = Matrix4x4.CreateLookAt(focus - sunDir * (Depth * 0.5f), focus, up);
        float step = 2f * HalfExtent / Size;
        view.M41 = MathF.Round(view.M41 / step) * step;
        view.M42 = MathF.Round(view.M42 / step) * step;
        Matrix4x4 proj = RaylibSpace.Orthographic(2f * HalfExtent, 2f * HalfExtent, 1f, Depth);
        LightViewProj = view * proj;

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(proj));
        Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Span<Plane> frustum = stackalloc Plane[6];
        Frustum.Planes(LightViewProj, frustum);
        foreach (MeshRenderer r in state.Renderers.AsSpan())
        {
            if (!r.CastShadows || r.Material is { Unlit: true }) continue;
            NitroLoop.Engine.Mesh? mesh = r.Mesh;
            if (mesh is null || mesh.Triangles.Length < 3) continue;
            GpuMesh gpu = meshes.Get(mesh, frame);
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            if (!Frustum.Sees(frustum, gpu, world)) continue;
            Matrix4x4 model = RaylibSpace.ToRaylib(world);
            foreach (Raylib_cs.Mesh chunk in gpu.Chunks) Raylib.DrawMesh(chunk, _material, model);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void Init()
    {
        _ready = true;
        _target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
