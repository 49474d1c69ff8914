using Microsoft.Extensions.Logging;
using RlMaterial = Raylib_cs.Material;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using Raylib_cs;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// The sun's view of the area in front of the camera, as depth, so the lit pass can tell which
/// surfaces something shades: the ball on the road, trees on the grass, cars on the track. The
/// depth lands in a depth texture that the lit shader samples with hardware comparison and
/// bilinear filtering: one lookup answers for four texels, blended, so edges are smooth ramps.
/// </summary>
internal sealed unsafe class ShadowMap(int size = 2048) : IDisposable
{
    private readonly int _size = Math.Clamp(size, 256, 8192);

    /// <summary>Half the side of the square of ground the shadows cover, world units.</summary>
    private const float HalfExtent = 70f;
    private const float Depth = 500f;

    private RenderTexture2D _target;
    private Shader _shader;
    private RlMaterial _material;
    private bool _ready;

    public Matrix4x4 LightViewProj { get; private set; }
    public Texture2D Texture => _target.Texture;
    public float Texel => 1f / _size;

    /// <summary>How far apart split-screen views may be before the farthest lose their shadows: the map then covers this many times its own area across.</summary>
    private const float MaxSpread = 3f;

    /// <summary>Covering steps for a split screen, so the texel size (and the shadows' edges) changes only now and then.</summary>
    private const float SpreadStep = 20f;

    /// <summary>Where a camera's shadows are centred: ahead of the eye, where the picture has most of its ground.</summary>
    public static Vector3 FocusAhead(Vector3 eye, Vector3 forward) => eye + new Vector3(forward.X, 0f, forward.Z).Normalized * (HalfExtent * 0.6f);

    public void Render(RenderState state, GpuMeshCache meshes, int frame, Vector3 eye, Vector3 forward, Vector3 sunDir)
    {
        if (!_ready) Init();
        Vector3 focus = FocusAhead(eye, forward);
        Vector3 up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Draw(state, meshes, frame, Matrix4x4.CreateLookAt(focus - sunDir * (Depth * 0.5f), focus, up), HalfExtent);
    }

    /// <summary>
    /// One map for several views: the square of the sun's view that holds every focus with the usual
    /// ground round each, at most <see cref="MaxSpread"/> times the single map across (views farther
    /// apart lose their shadows at the far edge, faded, rather than every view losing detail).
    /// </summary>
    public void RenderCovering(RenderState state, GpuMeshCache meshes, int frame, ReadOnlySpan<Vector3> focuses, Vector3 sunDir)
    {
        if (!_ready) Init();
        Vector3 up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 axes = Matrix4x4.CreateLookAt(Vector3.Zero, sunDir, up);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 f in focuses)
        {
            Vector3 p = Vector3.Transform(f, axes);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 mid = (min + max) * 0.5f;
        float spread = MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f;
        float half = MathF.Min(HalfExtent + MathF.Ceiling(spread / SpreadStep) * SpreadStep, HalfExtent * MaxSpread);
        Matrix4x4.Invert(axes, out Matrix4x4 toWorld);
        Vector3 focus = Vector3.Transform(mid, toWorld);
        Draw(state, meshes, frame, Matrix4x4.CreateLookAt(focus - sunDir * (Depth * 0.5f), focus, up), half);
    }

    private void Draw(RenderState state, GpuMeshCache meshes, int frame, Matrix4x4 view, float half)
    {
        // Snapped to whole texels so shadow edges don't crawl as the camera moves.
        float step = 2f * half / _size;
        view.M41 = MathF.Round(view.M41 / step) * step;
        view.M42 = MathF.Round(view.M42 / step) * step;
        Matrix4x4 proj = RaylibSpace.Orthographic(2f * half, 2f * half, 1f, Depth);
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
        var cull = new ViewCull(frustum);
        // Casters only: ground, road and hills receive shadows but never cast them.
        foreach (MeshRenderer r in state.Renderers.AsSpan())
        {
            if (!r.CastShadows || r.Material is { Unlit: true }) continue;
            NitroLoop.Engine.Rendering.Mesh? mesh = r.Mesh;
            if (mesh is null || mesh.Triangles.Length < 3) continue;
            GpuMesh gpu = meshes.Get(mesh, frame);
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            if (!cull.Sees(gpu, world)) continue;
            Matrix4x4 model = RaylibSpace.ToRaylib(world);
            for (int i = 0; i < gpu.Chunks.Length; i++)
                if (cull.SeesChunk(gpu, i, world)) Raylib.DrawMesh(gpu.Chunks[i], _material, model);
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
        _target = DepthTarget(_size);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>A framebuffer with a depth texture and no colour: the pass writes nothing it does not need.</summary>
    private static RenderTexture2D DepthTarget(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        GlCalls.BindTexture(GlCalls.Texture2D, depth);
        GlCalls.TexParameter(GlCalls.Texture2D, GlCalls.TextureMinFilter, GlCalls.Linear);
        GlCalls.TexParameter(GlCalls.Texture2D, GlCalls.TextureMagFilter, GlCalls.Linear);
        GlCalls.TexParameter(GlCalls.Texture2D, GlCalls.TextureCompareMode, GlCalls.CompareRefToTexture);
        GlCalls.TexParameter(GlCalls.Texture2D, GlCalls.TextureCompareFunc, GlCalls.LessOrEqual);
        GlCalls.BindTexture(GlCalls.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // Attaching leaves the window's framebuffer bound; the buffer choices below belong to this one.
        Rlgl.EnableFramebuffer(fbo);
        GlCalls.DrawBuffer(GlCalls.None);
        GlCalls.ReadBuffer(GlCalls.None);
        if (!Rlgl.FramebufferComplete(fbo)) Log.Write(LogLevel.Warning, "The shadow framebuffer is incomplete; shadows may be missing.");
        Rlgl.DisableFramebuffer();
        var texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        return new RenderTexture2D { Id = fbo, Texture = texture, Depth = texture };
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        Raylib.UnloadShader(_shader);
    }
}
