/*
 * Checks how InputManager turns held buttons or a mouse drag into Horizontal and Vertical. The
 * world starts in direct control, where four fake buttons are read; lane control is switched on by
 * clearing fullControl. Values are refreshed by a frame, so each test sets its input, calls Frame
 * and only then reads the result.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Vehicles;

public sealed class InputManagerTests : IDisposable
{
    private readonly RaceWorld _world;
    private readonly InputManager _input;
    private readonly ButtonController[] _buttons = new ButtonController[4];

    public InputManagerTests()
    {
        _world = new RaceWorld(fullControl: true);
        _input = new GameObject("Input").AddComponent<InputManager>();
        for (int i = 0; i < 4; i++) _buttons[i] = new GameObject($"Button {i}").AddComponent<ButtonController>();
        _input.controlButtons = _buttons;
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    // right, left, accelerate, reverse -> horizontal, vertical
    [InlineData(false, false, false, false, 0f, 0f)]
    [InlineData(true, false, true, false, 1f, 1f)]
    [InlineData(false, true, false, true, -1f, -1f)]
    [InlineData(true, true, true, true, 0f, 0f)]
    public void Direct_control_reads_the_four_held_buttons(bool right, bool left, bool accel, bool reverse, float h, float v)
    {
        _buttons[0].Held = right;
        _buttons[1].Held = left;
        _buttons[2].Held = accel;
        _buttons[3].Held = reverse;
        _world.Frame();
        Assert.Equal((h, v), (_input.Horizontal, _input.Vertical));
        // IsPressing follows the steering buttons alone: left and right together cancel to 0 but
        // still count as pressing, and the throttle doesn't.
        Assert.Equal(right || left, _input.IsPressing);
    }

    [Fact]
    public void A_held_button_that_is_hidden_or_not_interactable_reads_zero()
    {
        _buttons[2].Held = true;
        _buttons[2].interactable = false;
        _world.Frame();
        Assert.Equal(0f, _input.Vertical);
        // Interactable is restored before the button is hidden, so the second zero can only come
        // from the inactive GameObject.
        _buttons[2].interactable = true;
        _buttons[2].GameObject.SetActive(false);
        _world.Frame();
        Assert.Equal(0f, _input.Vertical);
    }

    [Fact]
    public void Lane_control_measures_the_drag_from_where_the_finger_came_down()
    {
        _world.Settings.fullControl = false;
        InputState feed = _world.App.Input;
        _world.Frame();
        Assert.Equal((0f, 0f), (_input.Horizontal, _input.Vertical));

        feed.FeedMouse(new Vector2(500, 300), left: true);
        _world.Frame();
        Assert.Equal((0f, 1f), (_input.Horizontal, _input.Vertical)); // touch down, no move
        _world.Frame();
        Assert.Equal((0f, 1f), (_input.Horizontal, _input.Vertical)); // resting

        // 600 - 500 gives 100 in raw pixels. The 20 pixels of vertical movement leave both values
        // untouched, as Vertical is 1 just because the finger is down.
        feed.FeedMouse(new Vector2(600, 320), left: true);
        _world.Frame();
        Assert.Equal((100f, 1f), (_input.Horizontal, _input.Vertical));

        feed.FeedMouse(new Vector2(600, 320), left: false);
        // Release takes two frames to clear: the drag drops to 0 at once, while Vertical stays 1
        // for this frame and falls on the next.
        _world.Frame();
        Assert.Equal((0f, 1f), (_input.Horizontal, _input.Vertical)); // the frame the finger lifts
        _world.Frame();
        Assert.Equal((0f, 0f), (_input.Horizontal, _input.Vertical));

        feed.FeedMouse(new Vector2(900, 300), left: true); // a new drag starts from its own point
        _world.Frame();
        feed.FeedMouse(new Vector2(850, 300), left: true);
        _world.Frame();
        // 850 - 900 is -50; measuring from the earlier press at 500 would have given 350.
        Assert.Equal(-50f, _input.Horizontal);
    }

    [Fact]
    public void Managers_gone_with_their_scene_no_longer_answer_for_the_next_one()
    {
        // Accelerate held when the race is left: a player car in the next scene must not drive on it.
        _buttons[2].Held = true;
        GameplayManager manager = new GameObject("Manager").AddComponent<GameplayManager>();
        manager.generateOnStart = false;
        _world.Frame();
        // Confirms that the held button is really being read, so the instance about to go is one
        // that would have driven a car.
        Assert.Equal(1f, _input.Vertical);
        Assert.Same(_input, InputManager.Instance);
        Assert.Same(manager, GameplayManager.Instance);

        // The scene's builder does nothing, so no new manager can take over Instance and the null
        // checks see only what the unload left.
        _world.App.Scenes.Register("Menu", _ => { });
        _world.App.Scenes.LoadSceneNow("Menu");
        Assert.Null(InputManager.Instance);
        Assert.Null(GameplayManager.Instance);
    }
}
