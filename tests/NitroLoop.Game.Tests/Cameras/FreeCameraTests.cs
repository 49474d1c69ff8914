/*
 * These tests cover the camera the player turns by dragging: its starting pose, the screen area
 * that accepts a drag, the pop-up that blocks it, and the release of the input when it is
 * disabled. The constructor builds the camera, fills in the poses, sets the static HasPopUp hook
 * and ticks once so the controller starts with those values. Drag then feeds mouse frames into the
 * App and reports how far the heading moved.
 */
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Tests.Cameras;

public sealed class FreeCameraTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, Seed = 3 });
    private readonly FreeCameraController _free;
    private bool _popUp;

    public FreeCameraTests()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var go = new GameObject("Free cam");
        go.AddComponent<VirtualCamera>().Follow = new GameObject("car").Transform;
        _free = go.AddComponent<FreeCameraController>();
        // The two arrays are paired by index: 20 goes with 90 and 30 with -90. A mix such as 20
        // with -90 is not a valid start.
        _free.startVerticalValue = [20f, 30f];
        _free.startHorizontalValue = [90f, -90f];
        FreeCameraController.HasPopUp = () => _popUp;
        _app.Tick(0.02f);
    }

    public void Dispose()
    {
        // The hook is static and would otherwise keep this test object's _popUp in use for later
        // tests.
        FreeCameraController.HasPopUp = null;
        _app.Dispose();
    }

    /// <summary>Drags the pointer from <paramref name="from"/> by <paramref name="step"/> pixels a frame; returns the heading change.</summary>
    private float Drag(Vector2 from, Vector2 step, int frames = 10)
    {
        float before = _free.pov!.HorizontalAxis.Value;
        // Frame 0 presses the button at the start point without moving, so the default 10 steps
        // take 11 frames. The frame after the loop releases the button, so the next drag begins
        // with a new press.
        for (int i = 0; i <= frames; i++)
        {
            _app.Input.FeedMouse(from + step * i, left: true);
            _app.Tick(0.02f);
        }
        _app.Input.FeedMouse(from + step * frames, left: false);
        _app.Tick(0.02f);
        // The difference is taken the short way round, so a heading that wraps from 179 to -179
        // counts as 2 degrees.
        return Mathf.DeltaAngle(before, _free.pov.HorizontalAxis.Value);
    }

    [Fact]
    public void It_starts_in_one_of_its_designed_poses_with_its_lens_distance_and_tilt_range()
    {
        OrbitAim pov = _free.pov!;
        Assert.Contains((pov.VerticalAxis.Value, pov.HorizontalAxis.Value), new[] { (20f, 90f), (30f, -90f) });
        Assert.Equal((50f, 10f), (_free.freeCamera!.FieldOfView, _free.framingTransposer!.CameraDistance));
        Assert.Equal((-10f, 60f), (pov.VerticalAxis.MinValue, pov.VerticalAxis.MaxValue));
        Assert.Equal(new Rect(384, 432, 960, 540), _free.inputArea);
    }

    [Fact]
    public void A_drag_inside_the_input_area_orbits_and_one_outside_it_or_under_a_pop_up_does_not()
    {
        // The area spans x 384 to 1344 and y 432 to 972. This drag runs from x 700 to 800 inside
        // it; the next one stays at y 100, below its lower edge.
        Assert.True(Drag(new Vector2(700, 600), new Vector2(10, 0)) > 1f);
        Assert.Equal(0f, Drag(new Vector2(100, 100), new Vector2(10, 0)));
        _popUp = true;
        Assert.Equal(0f, Drag(new Vector2(700, 600), new Vector2(10, 0)));
    }

    [Fact]
    public void Dragging_up_tilts_the_view_up_and_disabling_removes_the_input()
    {
        float tilt = _free.pov!.VerticalAxis.Value;
        Drag(new Vector2(700, 500), new Vector2(0, 5));
        // A smaller vertical value means a view tilted further up.
        Assert.True(_free.pov.VerticalAxis.Value < tilt);

        _free.Enabled = false;
        Assert.Null(_app.Cameras.AxisInputProvider);
    }
}
