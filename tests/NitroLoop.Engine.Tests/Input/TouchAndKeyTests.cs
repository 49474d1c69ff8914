/*
 * Checks how mouse, key and scroll feeds become touches, held states, one-frame edges and axis
 * values. Each step feeds the Input of a real App and then ticks it, since the tick is what turns
 * the fed state into the frame that the assertions read. The steps of a test build on each other:
 * deltas and edges come from comparing a frame with the one before, so their order can't be
 * changed freely.
 */
using NitroLoop.Engine.Input;

namespace NitroLoop.Engine.Tests.Input;

public sealed class TouchAndKeyTests : IDisposable
{
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Returns touch 0 of the stepped frame, or null without one; the count is looked at first
    /// because GetTouch throws on an index that has no touch.
    /// </summary>
    private Touch? Frame(float x, float y, bool down)
    {
        _app.Input.FeedMouse(new Vector2(x, y), down);
        _app.Tick(0.02f);
        return _app.Input.TouchCount > 0 ? _app.Input.GetTouch(0) : null;
    }

    [Fact]
    public void The_mouse_is_the_first_touch_through_began_moved_stationary_and_ended()
    {
        Assert.Null(Frame(100f, 100f, false));
        Assert.Equal(new Touch(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began), Frame(100f, 100f, true));
        Assert.Equal(new Touch(0, new Vector2(130f, 90f), new Vector2(30f, -10f), TouchPhase.Moved), Frame(130f, 90f, true));
        Assert.Equal(TouchPhase.Stationary, Frame(130f, 90f, true)!.Value.Phase);
        // The release frame still carries the touch, with its last move (140 - 130 = 10); the
        // touch is gone one frame later.
        Assert.Equal(new Touch(0, new Vector2(140f, 90f), new Vector2(10f, 0f), TouchPhase.Ended), Frame(140f, 90f, false));
        Assert.Null(Frame(140f, 90f, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => _app.Input.GetTouch(0));

        // A press that moves in its first frame still begins.
        Assert.Equal(TouchPhase.Began, Frame(300f, 300f, true)!.Value.Phase);
    }

    [Fact]
    public void Buttons_keys_and_axes_report_held_state_and_one_frame_edges()
    {
        InputState input = _app.Input;
        input.FeedKey(KeyCode.Space, true);
        input.FeedKey(KeyCode.LeftArrow, true);
        // Only the right button is held, so the mouse makes no touch and TouchCount stays 0 below.
        input.FeedMouse(new Vector2(10f, 10f), false, right: true);
        _app.Tick(0.02f);
        Assert.True(input.GetKeyDown(KeyCode.Space) && input.GetKey(KeyCode.Space) && input.GetMouseButtonDown(1));
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.Equal(0, input.TouchCount);

        input.FeedMouse(new Vector2(20f, 15f), false, right: true);
        _app.Tick(0.02f);
        Assert.False(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKey(KeyCode.Space) && input.GetMouseButton(1) && !input.GetMouseButtonDown(1));
        // The pointer moved by (10, 5) since the last frame, and the axes give a tenth of that.
        Assert.Equal((1f, 0.5f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));

        input.FeedKey(KeyCode.Space, false);
        input.FeedMouse(new Vector2(20f, 15f), false);
        input.FeedScroll(2f);
        _app.Tick(0.02f);
        Assert.True(input.GetKeyUp(KeyCode.Space) && input.GetMouseButtonUp(1));
        Assert.Equal(2f, input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        _app.Tick(0.02f);
        Assert.False(input.GetKeyUp(KeyCode.Space));
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
        Assert.Throws<ArgumentException>(() => input.GetAxis("Steering"));
    }
}
