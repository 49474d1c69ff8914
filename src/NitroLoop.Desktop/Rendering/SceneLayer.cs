using Microsoft.Extensions.Logging;
using EngineCamera = NitroLoop.Engine.Rendering.Camera;
using EngineMaterial = NitroLoop.Engine.Rendering.Material;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine;
using Raylib_cs;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes from the main camera: every enabled opaque mesh renderer lit by the sun
/// with hemisphere ambient and fog towards the horizon, then the sky only where nothing was drawn,
/// then see-through surfaces and particles. Meshes go to the GPU once (see
/// <see cref="GpuMeshCache"/>); a frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneLayer(QualityProfile profile) : IDrawLayer
{
    private static readonly EngineMaterial s_fallback = new("Default", new NitroLoop.Engine.Rendering.Color(0.8f, 0.8f, 0.8f));

    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly ParticleDrawer _particles = new();
    private readonly ShadowMap _shadows = new(profile.ShadowSize);
    private readonly List<MeshRenderer> _transparent = [];
    private readonly List<MeshRenderer> _opaque = [];
    private readonly EngineCamera[] _views = new EngineCamera[4];
    private readonly Vector3[] _focus = new Vector3[4];
    private DrawOrder? _order;
    private Texture2D _noise;
    private readonly FarthestFirst _byDistance = new();
    private readonly SkyDrawer _sky = new();
    // The lit shader for most surfaces, and the one for textured or grained ones.
    private LitProgram? _plain, _textured;
    private RenderTexture2D _target;
    private bool _ready;
    private int _frame;

    public SceneLayer(int supersample = 1, bool shadows = true)
        : this(QualityProfile.For(RenderQuality.Medium) with { Supersample = supersample, Shadows = shadows })
    {
    }

    public QualityProfile Profile => profile;

    /// <summary>
    /// Pixels drawn per screen pixel along each axis. Drawing larger and filtering down smooths
    /// every edge the same way on any driver, at four times the shading for 2; where the window is
    /// multisampled, 1 already has smooth edges.
    /// </summary>
    public int Supersample { get; } = Math.Clamp(profile.Supersample, 1, 4);

    public int DrawnLastFrame { get; private set; }

    /// <summary>Vertices sent to the lit pass last frame, every view's together (the shadow pass not counted).</summary>
    public int VerticesLastFrame { get; private set; }

    /// <summary>When set, the split screen's passes are waited for and timed into it (the frame bench's breakdown).</summary>
    internal double[]? PassTimes { get; set; }

    /// <summary>Meshes sent to the GPU so far (a mesh is sent again only when it changes).</summary>
    public int MeshUploads => _meshes.Uploads;

    public void Draw(App app, int width, int height)
    {
        RenderState state = app.Rendering;
        int views = state.CollectViews(_views);
        if (views > 0)
        {
            if (width > 0 && height > 0) DrawViews(app, views, width, height);
            Array.Clear(_views);
            return;
        }
        EngineCamera? cam = state.MainCamera;
        if (cam is null || width <= 0 || height <= 0) return;
        if (!_ready) Init();
        _frame++;
        DrawnLastFrame = 0;
        VerticesLastFrame = 0;
        Light? sun = app.Rendering.Sun;
        bool shadowed = profile.Shadows && sun is not null;
        if (shadowed)
        {
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
            _shadows.Render(app.Rendering, _meshes, _frame, cam.Transform.Position, forward, Vector3.Normalize(sun!.Direction));
        }
        SetShadowUniforms(shadowed);
        if (Supersample == 1)
        {
            // The window's framebuffer, multisampled where the driver allows: nothing to copy.
            ClearWindow(RaylibSpace.ToRaylib(cam.Background));
            DrawScene(app, cam, width, height);
            return;
        }
        int tw = width * Supersample, th = height * Supersample;
        EnsureTarget(tw, th);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(cam.Background));
        DrawScene(app, cam, tw, th);
        Raylib.EndTextureMode();
        // Copied, not blended: translucent particles leave the picture's own alpha below 1.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// A split screen: the sun's shadow map once for all views (covering the ground in front of
    /// every one), then each view from its own camera in its own part of the window, culled to
    /// what that camera sees. The whole window is cleared once: the views tile it, and a part no
    /// view covers (the standings of a three-player race) is the UI's.
    /// </summary>
    private void DrawViews(App app, int views, int width, int height)
    {
        if (!_ready) Init();
        _frame++;
        DrawnLastFrame = 0;
        VerticesLastFrame = 0;
        long mark = PassTimes is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        Light? sun = app.Rendering.Sun;
        bool shadowed = profile.Shadows && sun is not null;
        if (shadowed)
        {
            for (int i = 0; i < views; i++)
            {
                NitroLoop.Engine.Core.Transform t = _views[i].Transform;
                _focus[i] = ShadowMap.FocusAhead(t.Position, Vector3.Transform(Vector3.UnitZ, t.Rotation));
            }
            _shadows.RenderCovering(app.Rendering, _meshes, _frame, _focus.AsSpan(0, views), Vector3.Normalize(sun!.Direction));
        }
        SetShadowUniforms(shadowed);
        Lap(0);
        int ss = Supersample;
        int tw = width * ss, th = height * ss;
        if (ss > 1)
        {
            EnsureTarget(tw, th);
            Raylib.BeginTextureMode(_target);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Color clear = RaylibSpace.ToRaylib(_views[0].Background);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        GlCalls.Clear(GlCalls.ColorBufferBit | GlCalls.DepthBufferBit | GlCalls.StencilBufferBit);
        for (int i = 0; i < views; i++)
        {
            EngineCamera cam = _views[i];
            (int x, int y, int w, int h) = cam.Viewport!.Value.Pixels(tw, th);
            if (w <= 0 || h <= 0) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
            DrawScene(app, cam, w, h, inView: true);
            Lap(1 + i);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, tw, th);
        if (ss == 1) return;
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        void Lap(int pass)
        {
            if (PassTimes is null) return;
            Rlgl.DrawRenderBatchActive();
            GlCalls.Finish();
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            PassTimes[pass] += System.Diagnostics.Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
            mark = now;
        }
    }

    private void EnsureTarget(int tw, int th)
    {
        if (_target.Id != 0 && _target.Texture.Width == tw && _target.Texture.Height == th) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(tw, th);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Drawn straight into the window, the scene clears it itself, so the host need not.</summary>
    public bool ClearsWindow(App app) => Supersample == 1 && (app.Rendering.MainCamera is not null || HasViews(app.Rendering));

    private bool HasViews(RenderState state)
    {
        bool any = state.CollectViews(_views) > 0;
        Array.Clear(_views);
        return any;
    }

    /// <summary>
    /// Colour, depth and stencil at once: clearing depth alone must keep the stencil bits that
    /// share its words, which a software rasteriser does one sample at a time.
    /// </summary>
    private static void ClearWindow(Raylib_cs.Color c)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        GlCalls.Clear(GlCalls.ColorBufferBit | GlCalls.DepthBufferBit | GlCalls.StencilBufferBit);
    }

    private void DrawScene(App app, EngineCamera cam, int width, int height, bool inView = false)
    {
        RenderState state = app.Rendering;

        Vector3 eye = cam.Transform.Position;
        Quaternion rot = cam.Transform.Rotation;
        float near = Math.Max(0.01f, cam.NearClip), far = Math.Max(near + 1f, cam.FarClip);
        Matrix4x4 view = RaylibSpace.View(eye, rot);
        Matrix4x4 proj = RaylibSpace.Perspective(cam.FieldOfView, (float)width / height, near, far);
        // A lens shift moves the whole picture in its own units: x and y gain the shift times w.
        if (cam.LensShift != Vector2.Zero)
        {
            Matrix4x4 shift = Matrix4x4.Identity;
            shift.M41 = cam.LensShift.X;
            shift.M42 = cam.LensShift.Y;
            proj *= shift;
        }
        Matrix4x4 viewProj = view * proj;

        Light? sun = state.Sun;
        Vector3 sunDir = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : Vector3.Normalize(sun.Direction);
        Vector3 sunColor = sun is null ? Vector3.Zero : RaylibSpace.Rgb(sun.Color) * sun.Intensity;

        SkyMaterial? sky = cam.ClearFlags == CameraClearFlags.Skybox ? (cam.GetComponent<Skybox>()?.Material ?? state.Skybox) : null;

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProj = Rlgl.GetMatrixProjection(), savedView = Rlgl.GetMatrixModelview();
        // A view's sky covers the view: the picture's own pixels, from its corner.
        Matrix4x4 skyProj = inView ? Raymath.MatrixOrtho(0, width, height, 0, 0, 1) : savedProj;
        Matrix4x4 skyView = inView ? Matrix4x4.Identity : savedView;
        Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(proj));
        Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RaylibSpace.CullFaceFront);
        try
        {
            SetFrameUniforms(state, sky, eye, sunDir, sunColor);
            Span<Plane> frustum = stackalloc Plane[6];
            Frustum.Planes(viewProj, frustum);
            // Screen pixels one world unit covers at distance 1, and where the fog hides everything.
            float pixelsPerUnit = height / (2f * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f));
            float fogEnd = state.Fog ? MathF.Max(state.FogStartDistance + 0.01f, state.FogEndDistance) : float.PositiveInfinity;
            ViewCull cull = inView ? new ViewCull(frustum, eye, pixelsPerUnit, fogEnd) : new ViewCull(frustum);
            _transparent.Clear();
            _opaque.Clear();
            foreach (MeshRenderer r in state.Renderers.AsSpan())
            {
                // A view sorts only what it sees: each of up to four views would sort the whole level.
                if (inView && !Seen(r, cull)) continue;
                EngineMaterial m = r.Material ?? s_fallback;
                if (m.Color.A < 0.999f) _transparent.Add(r);
                else _opaque.Add(r);
            }
            _order ??= new DrawOrder(_meshes);
            (_order.Eye, _order.Frame) = (eye, _frame);
            _opaque.Sort(_order);
            foreach (MeshRenderer r in _opaque) DrawRenderer(app, r, r.Material ?? s_fallback, cull);
            _opaque.Clear();
            // The sky last of the opaque things, at the far plane behind the depth test: it is
            // shaded only where no geometry covers it, which in a race is most of the screen.
            if (sky is not null)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(skyProj);
                Rlgl.SetMatrixModelView(skyView);
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Texture2D? picture = sky.Texture is { Length: > 0 } path ? _textures.Get(app, path) : null;
                _sky.Draw(picture, sky, viewProj, eye, sunDir, sunColor, width, height);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(proj));
                Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(view));
            }
            // See-through surfaces last and farthest first, so nearer ones blend over farther ones.
            _byDistance.Eye = eye;
            _transparent.Sort(_byDistance);
            foreach (MeshRenderer r in _transparent) DrawRenderer(app, r, r.Material ?? s_fallback, cull);
            _transparent.Clear();

            Vector3 right = Vector3.Transform(Vector3.UnitX, rot), up = Vector3.Transform(Vector3.UnitY, rot);
            _particles.Draw(state, eye, right, up);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(RaylibSpace.CullFaceBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProj);
            Rlgl.SetMatrixModelView(savedView);
        }
        _meshes.Sweep(_frame);
    }

    /// <summary>Whether a split-screen view draws a mesh at all (see <see cref="ViewCull"/>).</summary>
    private bool Seen(MeshRenderer r, in ViewCull cull)
    {
        NitroLoop.Engine.Rendering.Mesh? mesh = r.Mesh;
        if (mesh is null || mesh.Triangles.Length < 3) return false;
        GpuMesh gpu = _meshes.Get(mesh, _frame);
        return gpu.Chunks.Length > 0 && cull.Sees(gpu, r.Transform.LocalToWorldMatrix);
    }

    private void DrawRenderer(App app, MeshRenderer r, EngineMaterial m, in ViewCull cull)
    {
        NitroLoop.Engine.Rendering.Mesh? mesh = r.Mesh;
        if (mesh is null || mesh.Triangles.Length < 3) return;
        GpuMesh gpu = _meshes.Get(mesh, _frame);
        if (gpu.Chunks.Length == 0) return;
        Matrix4x4 model = r.Transform.LocalToWorldMatrix;
        if (!cull.Sees(gpu, model)) return;

        Texture2D? texture = m.Texture is { Length: > 0 } path ? _textures.Get(app, path) : null;
        LitProgram program = texture is not null || m.Detail > 0f ? _textured! : _plain!;
        // A mirroring transform (a negative scale) turns its faces' winding round once more.
        bool mirrored = model.GetDeterminant() < 0f;
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        else if (mirrored) Rlgl.SetCullFace(RaylibSpace.CullFaceBack);
        Matrix4x4 rlModel = RaylibSpace.ToRaylib(model);
        VerticesLastFrame += program.Draw(gpu, m, texture ?? program.White, rlModel, cull, model);
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        else if (mirrored) Rlgl.SetCullFace(RaylibSpace.CullFaceFront);
        DrawnLastFrame++;
    }

    private void SetShadowUniforms(bool on)
    {
        var shadowParams = new Vector4(on ? 1f : 0f, _shadows.Texel, 0.8f, profile.WideShadowFilter ? 1f : 0f);
        Texture2D? depth = on ? _shadows.Texture : null;
        _plain!.SetShadow(_shadows.LightViewProj, shadowParams, depth);
        _textured!.SetShadow(_shadows.LightViewProj, shadowParams, depth);
    }

    private void SetFrameUniforms(RenderState state, SkyMaterial? sky, Vector3 eye, Vector3 sunDir, Vector3 sunColor)
    {
        NitroLoop.Engine.Rendering.Color fog = state.FogColor ?? sky?.HorizonColor ?? NitroLoop.Engine.Rendering.Color.Gray;
        var fogParams = new Vector3(state.FogStartDistance, Math.Max(state.FogStartDistance + 0.01f, state.FogEndDistance), state.Fog ? 1f : 0f);
        Vector3 ambientSky = RaylibSpace.Rgb(state.AmbientSkyColor), ambientGround = RaylibSpace.Rgb(state.AmbientGroundColor);
        _plain!.SetFrame(sunDir, sunColor, ambientSky, ambientGround, eye, RaylibSpace.Rgb(fog), fogParams);
        _textured!.SetFrame(sunDir, sunColor, ambientSky, ambientGround, eye, RaylibSpace.Rgb(fog), fogParams);
    }

    /// <summary>Compiles the shaders and makes the textures the first frame will need, ahead of it.</summary>
    public void Prepare()
    {
        if (!_ready) Init();
    }

    private void Init()
    {
        _ready = true;
        _noise = DetailNoise.Create();
        if (profile.VertexLit)
        {
            (string vs, string fs) = VertexLitSources.For(profile.Shadows, textured: false);
            _plain = new LitProgram(vs, fs, _noise);
            (vs, fs) = VertexLitSources.For(profile.Shadows, textured: true);
            _textured = new LitProgram(vs, fs, _noise);
        }
        else
        {
            _plain = new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragmentFor(profile, textured: false), _noise);
            _textured = new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragmentFor(profile, textured: true), _noise);
        }
        _sky.Prepare();
        if (!_plain.Valid || !_textured.Valid)
            Log.Write(LogLevel.Error, "The 3D shaders did not compile; the scene is drawn with Raylib's plain shader.");
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        if (!_ready) return;
        _ready = false;
        // The material's shader and default texture are unloaded on their own below, not through the material.
        _textured?.Dispose();
        _plain?.Dispose();
        (_plain, _textured) = (null, null);
        _sky.Dispose();
        Raylib.UnloadTexture(_noise);
    }

    private sealed class FarthestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(b!.Transform.Position, Eye).CompareTo(Vector3.DistanceSquared(a!.Transform.Position, Eye));
    }
}
