using NitroLoop.Desktop.Rendering;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using Raylib_cs;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// Low quality lights per vertex; its picture must stay the per-pixel picture: the same lit
/// ground, faces and highlight, and the same shadow where a box stands in the sun.
/// </summary>
[Collection(ProbeWindowCollection.Name)]
public sealed class VertexLitWindowTests : IDisposable
{
    private const int W = 320, H = 180;
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    [WindowFact]
    public void The_low_picture_matches_the_per_pixel_one_shadow_included()
    {
        var cam = new GameObject("cam").AddComponent<NitroLoop.Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 5f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var sun = new GameObject("sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Quaternion.Euler(40f, 200f, 0f);
        RenderSettings.Skybox = new SkyMaterial();
        RenderSettings.AmbientSkyColor = new NitroLoop.Engine.Rendering.Color(0.5f, 0.55f, 0.65f);
        RenderSettings.AmbientGroundColor = new NitroLoop.Engine.Rendering.Color(0.3f, 0.28f, 0.25f);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 20f;
        RenderSettings.FogEndDistance = 80f;
        // A ground of small squares, as the game's floors are, and a shiny box casting onto it.
        Part("ground", MeshFactory.Plane(80f, 80f, 40, 40), new NitroLoop.Engine.Rendering.Material("ground", new NitroLoop.Engine.Rendering.Color(0.75f, 0.7f, 0.55f)) { Specular = 0.05f }, Vector3.Zero);
        Part("box", MeshFactory.Box(new Vector3(2.5f, 3f, 2.5f)), new NitroLoop.Engine.Rendering.Material("box", new NitroLoop.Engine.Rendering.Color(0.8f, 0.15f, 0.1f)) { Specular = 0.6f }, new Vector3(0f, 1.5f, 0f));

        byte[] perPixel = Draw(RenderQuality.Medium), low = Draw(RenderQuality.Low);

        // The per-pixel picture's shadow: ground pixels (the lower half is all ground) well below the lit ground's brightness.
        int litGround = Luma(perPixel, W / 2, H - 8);
        int shadowPixels = 0, shadowKept = 0;
        long difference = 0;
        for (int i = 0; i < W * H; i++)
        {
            difference += Math.Abs(perPixel[i * 4] - low[i * 4]) + Math.Abs(perPixel[i * 4 + 1] - low[i * 4 + 1]) + Math.Abs(perPixel[i * 4 + 2] - low[i * 4 + 2]);
            if (i < W * H / 2 || !IsShadowOnGround(perPixel, i, litGround)) continue;
            shadowPixels++;
            if (IsShadowOnGround(low, i, litGround)) shadowKept++;
        }
        Assert.True(shadowPixels > 300, $"the box should shade a patch of ground; {shadowPixels} pixels");
        Assert.True(shadowKept > shadowPixels * 0.9, $"low keeps {shadowKept} of the {shadowPixels} shadowed pixels");
        double mean = difference / (3.0 * W * H);
        // Measured 0.3 (the shadow's edge is filtered once instead of four times); losing the fog,
        // the hemisphere ambient or the highlight each costs 0.8 to 2.3.
        Assert.True(mean < 0.75, $"low differs from the per-pixel picture by {mean:F2} levels a channel on average");
    }

    private static bool IsShadowOnGround(byte[] rgba, int i, int litGround)
    {
        int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
        // Ground is yellowish grey (the red box is not); in shadow it keeps its hue at well under the lit brightness.
        return Math.Abs(r - g) < 40 && (r + g + b) / 3 < litGround * 0.75;
    }

    private static int Luma(byte[] rgba, int x, int y)
    {
        int i = (y * W + x) * 4;
        return (rgba[i] + rgba[i + 1] + rgba[i + 2]) / 3;
    }

    private static void Part(string name, NitroLoop.Engine.Rendering.Mesh mesh, NitroLoop.Engine.Rendering.Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
    }

    private byte[] Draw(RenderQuality quality)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ProbeWindow.Open(W, H, "vertex-lit probe");
        try
        {
            using var layer = new SceneLayer(QualityProfile.For(quality));
            _app.Input.ScreenWidth = W;
            _app.Input.ScreenHeight = H;
            Raylib.BeginDrawing();
            layer.Draw(_app, W, H);
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                var rgba = new byte[W * H * 4];
                for (int y = 0; y < H; y++)
                {
                    for (int x = 0; x < W; x++)
                    {
                        Raylib_cs.Color c = Raylib.GetImageColor(shot, x, y);
                        (rgba[(y * W + x) * 4], rgba[(y * W + x) * 4 + 1], rgba[(y * W + x) * 4 + 2]) = (c.R, c.G, c.B);
                    }
                }
                return rgba;
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
