/*
 * Turns live particles into textured quads and submits them through rlgl's immediate-mode batch.
 * Draw makes the glow texture on first use, then works out a centre and two half-extent vectors
 * per particle, which Quad and Corner send as four vertices. The caller must already have set the
 * 3D projection and view. Draw leaves depth writes and backface culling enabled once it has drawn
 * any systems.
 */
using NitroLoop.Engine.Rendering;
using Raylib_cs;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// Draws particle systems as quads facing the camera (or stretched along their flight), in world
/// coordinates under the 3D pass's mirrored view, without writing depth so they never punch holes
/// in each other.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private Texture2D _glow;
    private bool _ready;

    /// <summary>
    /// Counts the quads of the latest Draw call; particles of no size or zero alpha are left out.
    /// </summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(RenderState state, Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        if (!_ready) Init();
        DrawnLastFrame = 0;
        ReadOnlySpan<ParticleSystem> systems = state.ParticleSystems.AsSpan();
        if (systems.Length == 0) return;
        // Flushes geometry queued earlier, which would otherwise be drawn under the depth and
        // culling state set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (ParticleSystem ps in systems)
        {
            if (ps.ParticleCount == 0) continue;
            Raylib.BeginBlendMode(ps.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(ps.Sprite == ParticleSprite.Glow ? _glow.Id : Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            Matrix4x4 toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            foreach (ref readonly Particle p in ps.Particles)
            {
                Vector3 pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float half = ps.SizeOf(p) * 0.5f;
                if (half <= 0f) continue;
                Raylib_cs.Color c = RaylibSpace.ToRaylib(ps.ColorOf(p));
                if (c.A == 0) continue;
                Vector3 a, b;
                if (ps.RenderMode == ParticleRenderMode.Stretched)
                {
                    Vector3 vel = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                    float speed = vel.Length();
                    Vector3 axis = speed > 1e-4f ? vel / speed : camUp;
                    // Perpendicular to both flight and line of sight, so the streak's width faces
                    // the eye. The product vanishes when a particle flies straight along that
                    // line, and normalising it would give NaN, hence camRight.
                    Vector3 side = Vector3.Cross(axis, eye - pos);
                    side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : camRight;
                    // Head at the particle, tail trailing behind along its flight.
                    float length = half + speed * ps.LengthScale;
                    a = side * half;
                    b = axis * length;
                    // With half 0.1, speed 10 and LengthScale 0.05, length is 0.6: the centre sits
                    // 0.3 behind the particle and the quad runs from it to 0.6 back.
                    Quad(pos - b * 0.5f, a, b * 0.5f, c);
                }
                else
                {
                    float rad = p.Rotation * (MathF.PI / 180f);
                    float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                    // Rotation turns from camRight towards camUp: at 90 degrees a is camUp and b
                    // is minus camRight, each times half.
                    a = (camRight * cs + camUp * sn) * half;
                    b = (camUp * cs - camRight * sn) * half;
                    Quad(pos, a, b, c);
                }
                DrawnLastFrame++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        // The last quads must go out before depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(centre - right - up, 0f, 1f);
        Corner(centre + right - up, 1f, 1f);
        Corner(centre + right + up, 1f, 0f);
        Corner(centre - right + up, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it is set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Init()
    {
        _ready = true;
        Raylib_cs.Image img = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _glow = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_glow, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_ready) Raylib.UnloadTexture(_glow);
        // Makes a second Dispose harmless and lets a later Draw rebuild the texture.
        _ready = false;
    }
}
