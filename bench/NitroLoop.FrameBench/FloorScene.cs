/*
 * Renders a fixed scene through direct Raylib calls, at the supersampling and shadow settings it
 * is given. Draw goes in order: a depth pass from the sun if shadows are on, the lit world, either
 * straight to the current target or into a larger texture that is then shrunk, and last the
 * rectangles and text on top. The render textures are made on first use and remade when their size
 * changes. Construction, drawing and disposal all need the window to be open.
 */
using NitroLoop.Desktop.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace NitroLoop.FrameBench;

/// <summary>
/// The floor a race frame is held against: a bare Raylib program drawing about what a race
/// picture needs (a 20k-triangle lit ground, 10 cubes, 200 rounded rectangles, 20 lines of text),
/// with the same kind of 3D pass as the game at the quality measured: drawn larger and filtered
/// down when the game supersamples, and with a sun depth pass when the game draws shadows.
/// </summary>
internal sealed unsafe class FloorScene : IDisposable
{
    /// <summary>
    /// Side of the shadow map in texels. Draw derives the spacing of the shadow samples from it, so
    /// DrawShadow keeps it equal to the texture's real size.
    /// </summary>
    private int _shadowSize = 2048;

    private readonly Shader _lit, _depth;
    private readonly Model _ground, _cube;
    /// <summary>
    /// An Id of 0 means not created yet; it is tested before a texture is unloaded.
    /// </summary>
    private RenderTexture2D _target, _shadow;
    private readonly int _lightLoc, _shadowOnLoc, _texelLoc;

    public FloorScene()
    {
        _lit = Raylib.LoadShaderFromMemory(LitVs, LitFs);
        _depth = Raylib.LoadShaderFromMemory(DepthVs, DepthFs);
        _lightLoc = Raylib.GetShaderLocation(_lit, "lightViewProj");
        _shadowOnLoc = Raylib.GetShaderLocation(_lit, "shadowOn");
        _texelLoc = Raylib.GetShaderLocation(_lit, "texel");
        // 100 × 100 quads: 20,000 triangles.
        _ground = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(400f, 400f, 100, 100));
        _cube = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(2f, 2f, 4f));
        _ground.Materials[0].Shader = _lit;
        _cube.Materials[0].Shader = _lit;
    }

    public void Draw(int width, int height, QualityProfile quality, float t)
    {
        int supersample = quality.Supersample;
        bool shadows = quality.Shadows;
        var camera = new Camera3D(new Vector3(MathF.Sin(t * 0.3f) * 12f, 5f, -14f), new Vector3(0f, 1f, 10f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        Matrix4x4 lightViewProj = Matrix4x4.Identity;
        if (shadows) lightViewProj = DrawShadow(quality.ShadowSize);
        // System.Numerics keeps translation in the last row, Raylib in the last column, hence the
        // transpose wherever a matrix crosses over.
        Raylib.SetShaderValueMatrix(_lit, _lightLoc, Matrix4x4.Transpose(lightViewProj));
        Raylib.SetShaderValue(_lit, _shadowOnLoc, shadows ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _texelLoc, 1f / _shadowSize, ShaderUniformDataType.Float);
        // Raylib binds the metalness slot as texture1, the name LitFs samples. It is set every
        // frame because DrawShadow may have replaced the texture.
        _ground.Materials[0].Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Texture;
        _cube.Materials[0].Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Texture;

        if (supersample <= 1)
        {
            DrawWorld(camera);
        }
        else
        {
            int tw = width * supersample, th = height * supersample;
            if (_target.Texture.Width != tw || _target.Texture.Height != th)
            {
                if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
                _target = Raylib.LoadRenderTexture(tw, th);
                Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            }
            Raylib.BeginTextureMode(_target);
            DrawWorld(camera);
            Raylib.EndTextureMode();
            // The negative source height flips the picture, as render textures are stored bottom
            // row first. At supersample 2, a 1280 × 720 picture is filtered down from 2560 × 1440.
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        }

        for (int i = 0; i < 200; i++)
        {
            // Twenty columns by ten rows, by integer division: rectangle 45 falls in column 5 of
            // row 2, at y = 92.
            float x = 20 + (i % 20) * (width - 40) / 20f, y = 20 + (i / 20) * 36f;
            Raylib.DrawRectangleRounded(new Rectangle(x, y, (width - 40) / 20f - 6f, 28f), 0.4f, 6, new RlColor(255, 255, 255, 90));
        }
        for (int i = 0; i < 20; i++)
            Raylib.DrawText($"Lap 1/3   00:12:{i:000}   4th   128 km/h", 30, 400 + i * 22, 20, RlColor.RayWhite);
    }

    private void DrawWorld(Camera3D camera)
    {
        Raylib.ClearBackground(new RlColor(120, 170, 230, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawModel(_ground, Vector3.Zero, 1f, new RlColor(110, 160, 90, 255));
        // DrawShadow repeats these cube positions; change both together or the shadows come away
        // from the cubes.
        for (int i = 0; i < 10; i++)
            Raylib.DrawModel(_cube, new Vector3((i % 2 == 0 ? -3f : 3f), 1f, 6f + i * 8f), 1f, new RlColor(200, 60, 40, 255));
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws the scene's depth as the sun sees it into _shadow and returns the light's matrix, not
    /// yet transposed, for LitFs to find the same texels.
    /// </summary>
    private Matrix4x4 DrawShadow(int size)
    {
        if (_shadow.Id != 0 && _shadowSize != size) { Raylib.UnloadRenderTexture(_shadow); _shadow = default; }
        _shadowSize = size;
        if (_shadow.Id == 0) _shadow = Raylib.LoadRenderTexture(size, size);
        // Normalised, the sun's position is about (0.43, 0.86, -0.26), close to the direction
        // LitFs shades from; moving one alone would set shading and shadows at odds.
        Matrix4x4 view = Matrix4x4.CreateLookAt(new Vector3(100f, 200f, -60f), Vector3.Zero, Vector3.UnitY);
        Matrix4x4 proj = Matrix4x4.CreateOrthographic(140f, 140f, 1f, 500f);
        Raylib.BeginTextureMode(_shadow);
        // White reads as depth 1, the farthest, so texels that nothing covers cast no shadow.
        Raylib.ClearBackground(RlColor.White);
        // Flushes queued 2D shapes first, which would otherwise be drawn with the light's
        // matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Material is a struct, so swapping the shader on this copy leaves the model's own
        // material lit.
        Raylib_cs.Material m = _cube.Materials[0];
        m.Shader = _depth;
        Raylib_cs.Material g = _ground.Materials[0];
        g.Shader = _depth;
        Raylib.DrawMesh(_ground.Meshes[0], g, Matrix4x4.Identity);
        for (int i = 0; i < 10; i++)
            Raylib.DrawMesh(_cube.Meshes[0], m, Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % 2 == 0 ? -3f : 3f), 1f, 6f + i * 8f)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        return view * proj;
    }

    /// <summary>
    /// UnloadModel leaves shaders alone, since models may share them, so both are unloaded here.
    /// </summary>
    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_shadow.Id != 0) Raylib.UnloadRenderTexture(_shadow);
        Raylib.UnloadModel(_ground);
        Raylib.UnloadModel(_cube);
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_depth);
    }

    /// <summary>
    /// Raylib fills mvp and matModel by name, so they must keep these names. The normal is passed
    /// on unrotated, which holds while models are only moved, never turned.
    /// </summary>
    private const string LitVs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        out vec3 normal;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            normal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadow is the share of nine neighbouring texels nearer the sun than this point, less a small
    /// bias against self-shadowing. With all nine hidden, lit falls to 0.2, so a surface facing the
    /// sun gets 0.35 + 0.65 × 0.2 = 0.48 of its colour. Fog grows with distance from the world's
    /// origin, not from the camera.
    /// </summary>
    private const string LitFs = """
        #version 330
        in vec3 worldPos;
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform sampler2D texture1;
        uniform mat4 lightViewProj;
        uniform float shadowOn;
        uniform float texel;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            float d = max(dot(n, normalize(vec3(0.4, 0.8, -0.3))), 0.0);
            float lit = 1.0;
            if (shadowOn > 0.5)
            {
                vec4 ls = lightViewProj * vec4(worldPos, 1.0);
                vec3 s = ls.xyz / ls.w * 0.5 + 0.5;
                float hidden = 0.0;
                for (int x = -1; x <= 1; x++)
                    for (int y = -1; y <= 1; y++)
                        hidden += step(texture(texture1, s.xy + vec2(x, y) * texel).r + 0.002, s.z);
                lit = 1.0 - hidden / 9.0 * 0.8;
            }
            vec3 c = colDiffuse.rgb * (0.35 + 0.65 * d * lit);
            float fog = smoothstep(80.0, 200.0, length(worldPos));
            finalColor = vec4(mix(c, vec3(0.7, 0.8, 0.9), fog), 1.0);
        }
        """;

    private const string DepthVs = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Stores window depth as a colour; LitFs reads it back from red and scales its own depth by
    /// 0.5 + 0.5 to compare in the same range.
    /// </summary>
    private const string DepthFs = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(gl_FragCoord.z); }
        """;
}
