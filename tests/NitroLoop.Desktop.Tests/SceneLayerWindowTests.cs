using Raylib_cs;

namespace NitroLoop.Desktop.Tests;

public sealed class SceneLayerWindowTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    private static void Box(Vector3 at, NitroLoop.Engine.Color color)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(2f, 2f, 2f));
        go.AddComponent<MeshRenderer>().Material = new NitroLoop.Engine.Material("box", color) { Unlit = true };
    }

    private static void Ceiling(float y, bool facingDown)
    {
        var go = new GameObject("ceiling");
        go.Transform.Position = new Vector3(0f, y, 0f);
        if (facingDown) go.Transform.Rotation = Quaternion.Euler(180f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(200f, 200f);
        go.AddComponent<MeshRenderer>().Material = new NitroLoop.Engine.Material("ceiling", NitroLoop.Engine.Color.Green) { Unlit = true };
    }

    [WindowFact]
    public void World_right_is_screen_right_up_is_up_and_only_front_faces_are_drawn()
    {
        var cam = new GameObject("cam").AddComponent<NitroLoop.Engine.Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Box(new Vector3(3f, 0f, 0f), NitroLoop.Engine.Color.Red);
        Box(new Vector3(-3f, 0f, 0f), NitroLoop.Engine.Color.Blue);
        // Seen from below: a ceiling facing down shows; one facing up is a back face and is skipped.
        Ceiling(4f, facingDown: false);
        RenderSettings.Skybox = new SkyMaterial { TopColor = NitroLoop.Engine.Color.White, HorizonColor = NitroLoop.Engine.Color.White, SunGlow = 0f };

        var (left, right, top) = Draw();
        Assert.Equal((0, 0, 255), left);
        Assert.Equal((255, 0, 0), right);
        Assert.Equal((255, 255, 255), top);

        Ceiling(4f, facingDown: true);
        Assert.Equal((0, 255, 0), Draw().Top);
    }

    private ((int, int, int) Left, (int, int, int) Right, (int, int, int) Top) Draw()
    {
        const int w = 320, h = 180;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "scene probe");
        try
        {
            using var layer = new SceneLayer(supersample: 2, shadows: true);
            _app.Input.ScreenWidth = w;
            _app.Input.ScreenHeight = h;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            layer.Draw(_app, w, h);
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // At 60° and 10 units away the boxes sit about a sixth of the width either side of the centre.
                return (Rgb(Raylib.GetImageColor(shot, w / 2 - 50, h / 2)), Rgb(Raylib.GetImageColor(shot, w / 2 + 50, h / 2)),
                    Rgb(Raylib.GetImageColor(shot, w / 2, 6)));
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

        static (int, int, int) Rgb(Raylib_cs.Color c) => (c.R, c.G, c.B);
    }
}
