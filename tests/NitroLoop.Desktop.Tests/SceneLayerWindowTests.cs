/*
 * Draws small scenes through a SceneLayer into a real window and checks the colours of single
 * pixels read back from it. Each test first builds its cameras, boxes and sky as game objects,
 * then opens the window, makes the layer, draws and takes a screenshot. Draw and DrawResized open
 * and close a window of their own, while Centre draws in the window and layer its caller holds
 * open. The window must be open before a layer is made and must outlive it.
 */
using NitroLoop.Desktop.Rendering;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using Raylib_cs;

namespace NitroLoop.Desktop.Tests;

[Collection(ProbeWindowCollection.Name)]
public sealed class SceneLayerWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one builds its scene in
    /// an App of its own.
    /// </summary>
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Unlit, so the pixel read back can be compared with the exact colour, whatever lights and
    /// shadows the scene has.
    /// </summary>
    private static void Box(Vector3 at, NitroLoop.Engine.Rendering.Color color)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(2f, 2f, 2f));
        go.AddComponent<MeshRenderer>().Material = new NitroLoop.Engine.Rendering.Material("box", color) { Unlit = true };
    }

    private static void Ceiling(float y, bool facingDown)
    {
        var go = new GameObject("ceiling");
        go.Transform.Position = new Vector3(0f, y, 0f);
        // The plane faces up as made; half a turn about x makes it face down.
        if (facingDown) go.Transform.Rotation = Quaternion.Euler(180f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(200f, 200f);
        go.AddComponent<MeshRenderer>().Material = new NitroLoop.Engine.Rendering.Material("ceiling", NitroLoop.Engine.Rendering.Color.Green) { Unlit = true };
    }

    [WindowFact]
    public void World_right_is_screen_right_up_is_up_and_only_front_faces_are_drawn()
    {
        // The camera keeps its default rotation and looks along +z, so from z = -10 the boxes at z
        // = 0 are ten units ahead.
        var cam = new GameObject("cam").AddComponent<NitroLoop.Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Box(new Vector3(3f, 0f, 0f), NitroLoop.Engine.Rendering.Color.Red);
        Box(new Vector3(-3f, 0f, 0f), NitroLoop.Engine.Rendering.Color.Blue);
        // Seen from below: a ceiling facing down shows; one facing up is a back face and is skipped.
        Ceiling(4f, facingDown: false);
        RenderSettings.Skybox = new SkyMaterial { TopColor = NitroLoop.Engine.Rendering.Color.White, HorizonColor = NitroLoop.Engine.Rendering.Color.White, SunGlow = 0f };

        // White at the top means the sky shows through the ceiling already in the scene, so its
        // back face was not drawn.
        var (left, right, top) = Draw();
        Assert.Equal((0, 0, 255), left);
        Assert.Equal((255, 0, 0), right);
        Assert.Equal((255, 255, 255), top);

        // The first ceiling stays in the scene at the same height. It gave no green before, so
        // green now comes from this one.
        Ceiling(4f, facingDown: true);
        Assert.Equal((0, 255, 0), Draw().Top);
    }

    [WindowFact]
    public void A_window_turned_tall_keeps_the_picture_in_proportion()
    {
        var cam = new GameObject("cam").AddComponent<NitroLoop.Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Box(new Vector3(3f, 0f, 0f), NitroLoop.Engine.Rendering.Color.Red);
        RenderSettings.Skybox = new SkyMaterial { TopColor = NitroLoop.Engine.Rendering.Color.White, HorizonColor = NitroLoop.Engine.Rendering.Color.White, BottomColor = NitroLoop.Engine.Rendering.Color.White, SunGlow = 0f };

        // In a 180 × 320 window the same 60° height leaves only ±2.9 across at the box, so it sits near the right edge.
        (int w, int h, Raylib_cs.Color nearEdge, Raylib_cs.Color nearCentre) = DrawResized(180, 320, 165, 110);

        // Checked first, because the two sample points only mean something if the window really
        // took the tall size.
        Assert.Equal((180, 320), (w, h));
        // Both samples would change if the old 16:9 proportion were kept. Column 165 looks at x =
        // 2.4 on the box's near face, which spans 2 to 4, and column 110 at 0.65, beside it.
        // Stretched from 16:9 they would look at about 7.7 and 2.05: sky where red is expected,
        // and red where sky is.
        Assert.Equal((255, 0, 0), (nearEdge.R, nearEdge.G, nearEdge.B));
        Assert.Equal((255, 255, 255), (nearCentre.R, nearCentre.G, nearCentre.B));
    }

    [WindowFact]
    public void An_edited_mesh_is_uploaded_again_and_an_unchanged_one_is_not()
    {
        var cam = new GameObject("cam").AddComponent<NitroLoop.Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var go = new GameObject("box");
        NitroLoop.Engine.Rendering.Mesh mesh = MeshFactory.Box(new Vector3(4f, 4f, 4f), NitroLoop.Engine.Rendering.Color.Red);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        // A white material, so the red and then the blue that are read come from the mesh's own
        // colours.
        go.AddComponent<MeshRenderer>().Material = new NitroLoop.Engine.Rendering.Material("box", NitroLoop.Engine.Rendering.Color.White) { Unlit = true };

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ProbeWindow.Open(160, 90, "scene probe");
        try
        {
            // Declared inside the try, so the layer is disposed before the finally closes the
            // window and takes the graphics context with it.
            using var layer = new SceneLayer(supersample: 1, shadows: false);
            Assert.Equal((255, 0, 0), Centre(layer));
            // The same mesh drawn a second time must not raise the upload count.
            Assert.Equal((255, 0, 0), Centre(layer));
            Assert.Equal(1, layer.MeshUploads);

            // Paints the same mesh object in place, so the layer has to notice changed contents,
            // not a new reference.
            MeshFactory.Paint(mesh, (_, _) => NitroLoop.Engine.Rendering.Color.Blue);
            Assert.Equal((0, 0, 255), Centre(layer));
            Assert.Equal(2, layer.MeshUploads);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_view_of_a_split_screen_shows_its_own_camera_in_its_own_part_and_a_part_no_view_covers_is_cleared(int supersample)
    {
        // Three views in quarters, each camera ten units in front of a box of its own colour.
        NitroLoop.Engine.Rendering.Color[] colours = [NitroLoop.Engine.Rendering.Color.Red, NitroLoop.Engine.Rendering.Color.Blue, NitroLoop.Engine.Rendering.Color.Green];
        // Viewports count y up from the bottom: the two at y = 0.5 are the top quarters. The
        // bottom right one is left without a view.
        ViewportRect[] views = [new(0f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f), new(0f, 0f, 0.5f, 0.5f)];
        for (int i = 0; i < 3; i++)
        {
            // Boxes stand 100 units apart while a view reaches only about 10 units to each side at
            // that distance, so no camera sees another's box.
            Vector3 at = new(100f * i, 0f, 0f);
            Box(at, colours[i]);
            var cam = new GameObject($"view {i}").AddComponent<NitroLoop.Engine.Rendering.Camera>();
            cam.Transform.Position = at + new Vector3(0f, 0f, -10f);
            cam.Viewport = views[i];
            // Depths 0, -1 and -2 run against the order of creation. The views don't overlap, so
            // the order they are drawn in must not change the picture.
            cam.Depth = -i;
            // Black behind a white sky: a white corner proves that the sky was drawn there and not
            // just the background.
            cam.Background = NitroLoop.Engine.Rendering.Color.Black;
        }
        RenderSettings.Skybox = new SkyMaterial { TopColor = NitroLoop.Engine.Rendering.Color.White, HorizonColor = NitroLoop.Engine.Rendering.Color.White, BottomColor = NitroLoop.Engine.Rendering.Color.White, SunGlow = 0f };
        var sun = new GameObject("sun");
        sun.Transform.Rotation = Quaternion.Euler(60f, 20f, 0f);
        sun.AddComponent<Light>();

        const int w = 320, h = 180;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ProbeWindow.Open(w, h, "scene probe");
        try
        {
            using var layer = new SceneLayer(supersample, shadows: true);
            _app.Input.ScreenWidth = w;
            _app.Input.ScreenHeight = h;
            Raylib.BeginDrawing();
            // A magenta that no assertion expects, so a part the layer leaves untouched can't pass
            // for a cleared one.
            Raylib.ClearBackground(new Raylib_cs.Color(200, 0, 200, 255));
            layer.Draw(_app, w, h);
            // Raylib queues its 2D drawing in a batch. Without this flush, whatever is still
            // queued would be missing from the screenshot.
            Rlgl.DrawRenderBatchActive();
            // Taken before EndDrawing, which swaps the buffers and leaves the back buffer's
            // contents undefined.
            Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                (int, int, int) At(int x, int y) { Raylib_cs.Color c = Raylib.GetImageColor(shot, x, y); return (c.R, c.G, c.B); }
                // The screenshot counts y down: the top quarters are the first two views.
                Assert.Equal((255, 0, 0), At(w / 4, h / 4));
                Assert.Equal((0, 0, 255), At(3 * w / 4, h / 4));
                Assert.Equal((0, 255, 0), At(w / 4, 3 * h / 4));
                // Each view's sky fills its own quarter, right to its corner.
                Assert.Equal((255, 255, 255), At(3, 3));
                // Just inside the second view's lower left corner, at (163, 87), where three
                // pixels further left or down another quarter begins.
                Assert.Equal((255, 255, 255), At(w / 2 + 3, h / 2 - 3));
                // No view covers the last quarter: it is cleared, not left with whatever was there.
                Assert.Equal((0, 0, 0), At(3 * w / 4, 3 * h / 4));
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

    /// <summary>
    /// Draws one frame and returns its middle pixel. The caller must hold a 160 × 90 window open
    /// and pass the same layer each time, or the upload count would not carry over between frames.
    /// </summary>
    private (int, int, int) Centre(SceneLayer layer)
    {
        _app.Input.ScreenWidth = 160;
        _app.Input.ScreenHeight = 90;
        Raylib.BeginDrawing();
        layer.Draw(_app, 160, 90);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib_cs.Color c = Raylib.GetImageColor(shot, 80, 45);
        Raylib.UnloadImage(shot);
        return (c.R, c.G, c.B);
    }

    /// <summary>
    /// Opens a wide window, resizes it to w by h, draws one frame and returns the size the window
    /// took with the pixels at columns ax and bx, halfway down.
    /// </summary>
    private (int W, int H, Raylib_cs.Color A, Raylib_cs.Color B) DrawResized(int w, int h, int ax, int bx)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags act when the window is created, so this has to come before Open.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        ProbeWindow.Open(320, 180, "scene probe");
        try
        {
            using var layer = new SceneLayer(supersample: 2, shadows: false);
            Raylib.SetWindowSize(w, h);
            // Let the window system deliver the new size before drawing at it.
            for (int i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            // Draws at the size the window reports, not the one asked for, so a refused resize
            // shows up in the caller's size check.
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            _app.Input.ScreenWidth = sw;
            _app.Input.ScreenHeight = sh;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            layer.Draw(_app, sw, sh);
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                return (sw, sh, Raylib.GetImageColor(shot, ax, sh / 2), Raylib.GetImageColor(shot, bx, sh / 2));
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

    /// <summary>
    /// Each call draws the current scene in a new window with a new layer. With a 60° view, 50
    /// pixels from the centre meets a box's near face at x = 2.9, inside its 2 to 4. Row 6 looks up
    /// steeply enough to meet a ceiling at height 4 about 7.5 units ahead, well within its 200
    /// units.
    /// </summary>
    private ((int, int, int) Left, (int, int, int) Right, (int, int, int) Top) Draw()
    {
        const int w = 320, h = 180;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ProbeWindow.Open(w, h, "scene probe");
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
