/*
 * Checks what the engine hands to the renderer: the lists of renderers and lights, the scene's
 * look, the choice of main camera and sun, the mapping between world and screen, and a sky loaded
 * from JSON. xUnit builds a new instance of the class for each test, so each starts with a fresh
 * app and disposes it afterwards. Objects are created without naming the app, yet turn up in its
 * lists and in static lookups such as Camera.Main, so the app has to exist first.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests.Rendering;

using Resources = NitroLoop.Engine.Resources.Resources;

public sealed class RenderStateTests : IDisposable
{
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The filter goes on before the renderer, and the renderer is never given a mesh itself. The
    /// test of the lists later checks that it reports the one on the filter beside it.
    /// </summary>
    private static MeshRenderer Renderer(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(Vector3.One);
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_for_drawing()
    {
        MeshRenderer a = Renderer("a"), b = Renderer("b"), c = Renderer("c");
        var parent = new GameObject("parent");
        // Only c hangs under the parent, so switching the parent off must hide c without touching
        // its own Enabled flag.
        c.Transform.SetParent(parent.Transform);
        RenderList<MeshRenderer> list = _app.Rendering.Renderers;
        Assert.Equal(3, list.Count);

        a.Enabled = false;
        parent.SetActive(false);
        // a is out by its own flag and c through its inactive parent, which leaves b alone in the
        // list.
        Assert.Equal([b], list.AsSpan().ToArray());

        EngineObject.Destroy(b.GameObject);
        // The count is read after a frame has run, once the destruction has taken effect. With b
        // gone and the other two still hidden, the list is empty.
        _app.Tick(0.02f);
        Assert.Equal(0, list.Count);

        a.Enabled = true;
        parent.SetActive(true);
        // Both ways of hiding can be undone: a and c come back, while the destroyed b does not,
        // hence two and not three.
        Assert.Equal(2, list.Count);
        Assert.Same(a.GameObject.GetComponent<MeshFilter>()!.Mesh, a.Mesh);
    }

    [Fact]
    public void A_scene_switch_empties_the_lists_and_restores_the_default_look()
    {
        _app.Scenes.Register("lit", _ =>
        {
            Renderer("road");
            new GameObject("sun").AddComponent<Light>();
            // Both settings are moved away from their defaults, so the later checks can tell a
            // reset from values that were never changed.
            RenderSettings.Skybox = SkyMaterial.Space();
            RenderSettings.Fog = false;
        });
        _app.Scenes.Register("empty", _ => { });

        _app.Scenes.LoadSceneNow("lit");
        Assert.Equal((1, 1), (_app.Rendering.Renderers.Count, _app.Rendering.Lights.Count));
        Assert.Equal("Space", RenderSettings.Skybox!.Name);

        // The empty scene's builder sets nothing, so the fog and the other sky seen afterwards can
        // only come from the switch itself.
        _app.Scenes.LoadSceneNow("empty");
        Assert.Equal((0, 0), (_app.Rendering.Renderers.Count, _app.Rendering.Lights.Count));
        Assert.NotEqual("Space", RenderSettings.Skybox!.Name);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_deepest_and_the_sun_the_brightest_light()
    {
        Assert.Null(Camera.Main);
        Camera low = new GameObject("low").AddComponent<Camera>();
        Camera high = new GameObject("high").AddComponent<Camera>();
        high.Depth = 5f;
        Assert.Same(high, Camera.Main);

        Camera tagged = new GameObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The tagged camera gets the lowest depth of the three, so it can win only by its tag.
        // Once it is disabled the choice falls back to depth, and high wins with 5.
        tagged.Depth = -10f;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(high, Camera.Main);
        _ = low;

        Light dim = new GameObject("fill").AddComponent<Light>();
        dim.Intensity = 0.3f;
        Light sun = new GameObject("sun").AddComponent<Light>();
        sun.Intensity = 1.2f;
        // A quarter turn about X tips the light from level to straight down, which is why its
        // direction has a Y of -1.
        sun.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        Assert.Same(sun, RenderSettings.Sun);
        Assert.Equal(-1f, sun.Direction.Y, 5);
    }

    [Fact]
    public void World_points_map_to_screen_pixels_from_the_bottom_left()
    {
        _app.Input.ScreenWidth = 1600;
        _app.Input.ScreenHeight = 900;
        Camera cam = new GameObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0f, 2f, -10f);

        // The point is level with the camera and 10 units ahead, so it lands in the middle of the
        // 1600 by 900 screen. The third value is the distance ahead, 10, and turns negative behind
        // the camera.
        Assert.Equal(new Vector3(800f, 450f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 2f, 0f)));
        // At 90° the top edge is as far up as the point is ahead; +X is to the right.
        Vector3 corner = cam.WorldToScreenPoint(new Vector3(10f * 16f / 9f, 12f, 0f));
        // At 10 units ahead a 90° view reaches 10 units up and 10 × 16 / 9 ≈ 17.78 to the right.
        // The point at height 12 is 10 above the camera, so it falls on the top right corner,
        // (1600, 900).
        Assert.Equal(1600f, corner.X, 2);
        Assert.Equal(900f, corner.Y, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 2f, -20f)).Z < 0f, "behind the camera");

        (Vector3 origin, Vector3 dir) = cam.ScreenPointToRay(new Vector2(800f, 450f));
        Assert.Equal(cam.Transform.Position, origin);
        Assert.Equal(1f, Vector3.Dot(dir, Vector3.UnitZ), 5);
    }

    [Fact]
    public void A_lens_shift_draws_what_the_camera_looks_at_at_its_optical_centre_and_a_ray_from_there_goes_straight_ahead()
    {
        _app.Input.ScreenWidth = 1600;
        _app.Input.ScreenHeight = 900;
        Camera cam = new GameObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0f, 2f, -10f);
        // The centre is given as fractions of the screen from the bottom left: 0.2 × 1600 = 320
        // and 0.75 × 900 = 675. One unit up at 10 units ahead is still 450 / 10 = 45 pixels.
        cam.OpticalCentre = new Vector2(0.2f, 0.75f);

        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(0f, 2f, 0f));
        Assert.Equal(320f, ahead.X, 2);
        Assert.Equal(675f, ahead.Y, 2);
        // Unstretched: a unit across is as many pixels there as in the middle of an unshifted picture.
        Assert.Equal(45f, cam.WorldToScreenPoint(new Vector3(0f, 3f, 0f)).Y - ahead.Y, 2);
        (_, Vector3 dir) = cam.ScreenPointToRay(new Vector2(320f, 675f));
        Assert.Equal(1f, Vector3.Dot(dir, Vector3.UnitZ), 5);
    }

    [Fact]
    public void A_sky_reads_from_a_data_record_with_hex_colours()
    {
        string dir = Directory.CreateTempSubdirectory("nitroloop-sky-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "NeonSky.json"),
                """{ "Name": "Neon night", "TopColor": "#0A0520", "HorizonColor": "#D9339E", "StarDensity": 0.5, "Texture": "skies/neon.png" }""");
            using App app = TestApp.Create(dataDirectory: dir);

            // The record is found by its file name without the extension, in the data directory
            // given to the app.
            SkyMaterial sky = Resources.Load<SkyMaterial>("NeonSky");

            Assert.Equal(("Neon night", 0.5f, "skies/neon.png"), (sky.Name, sky.StarDensity, sky.Texture));
            // A colour written with six digits is read as fully opaque, so it is written back with
            // FF for alpha.
            Assert.Equal("#D9339EFF", sky.HorizonColor.ToHex());
            // The JSON leaves BottomColor out, and a missing field keeps the default sky's value.
            Assert.Equal(SkyMaterial.Default().BottomColor, sky.BottomColor);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
