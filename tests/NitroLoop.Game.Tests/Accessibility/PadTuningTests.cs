/*
 * Checks how accessibility preferences shape what InputManager reports for steering and throttle.
 * Preferences are set through static calls and raw pad or key state is fed to the world's app; a
 * world frame must then run before Horizontal or Vertical is read. Pad tunings are stored by pad
 * name, so the name given on connecting selects the one that applies.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Accessibility;

public sealed class PadTuningTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world and its app exist by the
    /// time the input object is created.
    /// </summary>
    private readonly RaceWorld _world = new(fullControl: true);
    private readonly InputManager _input;

    public PadTuningTests()
    {
        _input = new GameObject("Input").AddComponent<InputManager>();
        _input.controlButtons = [];
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own world to dispose.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows fit ((travel - dead zone) / (1 - dead zone)) to the power 1 / sensitivity, and 0
    /// inside the dead zone. For 0.2 and 0.6 the base is 0.4 / 0.8 = 0.5; sensitivity 2 gives its
    /// square root, 0.7071, and sensitivity 0.5 its square, 0.25.
    /// </summary>
    [Theory]
    // dead zone, sensitivity, stick travel -> steering
    [InlineData(0.2f, 1f, 0.15f, 0f)]
    [InlineData(0.2f, 1f, 0.6f, 0.5f)] // the game's own reading
    [InlineData(0.3f, 1f, 0.25f, 0f)]
    [InlineData(0.05f, 1f, 0.25f, 0.2105263f)]
    [InlineData(0.2f, 2f, 0.6f, 0.7071068f)] // more sensitive: more steer near the centre
    [InlineData(0.2f, 0.5f, 0.6f, 0.25f)]
    [InlineData(0.2f, 2f, 1f, 1f)] // full travel is full steer at any sensitivity
    [InlineData(0.2f, 0.5f, 1f, 1f)]
    public void A_pads_dead_zone_and_sensitivity_shape_the_steering(float deadZone, float sensitivity, float travel, float steer)
    {
        AccessibilityPreferences.SetPad("Pad One", new PadTuning(deadZone, sensitivity));
        _world.App.Input.Pad.FeedConnected(true, "Pad One");
        _world.App.Input.Pad.FeedAxis(GamepadAxis.LeftX, travel);
        _world.Frame();
        Assert.Equal(steer, _input.Horizontal, 4);
    }

    [Fact]
    public void Each_pad_keeps_its_own_tuning_and_a_change_applies_at_once()
    {
        AccessibilityPreferences.SetPad("Worn Pad", new PadTuning(0.45f, 1f));
        _world.App.Input.Pad.FeedConnected(true, "Worn Pad");
        _world.App.Input.Pad.FeedAxis(GamepadAxis.LeftX, -0.4f);
        _world.Frame();
        Assert.Equal(0f, _input.Horizontal); // its drift sits inside its dead zone

        _world.App.Input.Pad.FeedConnected(false);
        _world.Frame();
        _world.App.Input.Pad.FeedConnected(true, "New Pad");
        _world.App.Input.Pad.FeedAxis(GamepadAxis.LeftX, -0.4f);
        _world.Frame();
        // Without a stored tuning, dead zone 0.2 and sensitivity 1 apply: (0.4 - 0.2) / 0.8 =
        // 0.25, with the stick's sign kept.
        Assert.Equal(-0.25f, _input.Horizontal, 4); // a pad never tuned reads the game's own way

        // The pad stays connected, so the new tuning has to be picked up on the next frame. Travel
        // equal to the dead zone still reads as 0.
        AccessibilityPreferences.SetPad("New Pad", new PadTuning(0.4f, 1f));
        _world.Frame();
        Assert.Equal(0f, _input.Horizontal);
        Assert.Equal(new PadTuning(0.45f, 1f), AccessibilityPreferences.Pad("Worn Pad"));
    }

    /// <summary>
    /// A dead zone that is not a number can't be clamped, so it becomes the default 0.2, while the
    /// valid sensitivity beside it is kept. Other values go to the nearer limit.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, 0.2f, 1f)]
    [InlineData(0.9f, 9f, PadTuning.MaxDeadZone, PadTuning.MaxSensitivity)]
    [InlineData(-1f, 0f, PadTuning.MinDeadZone, PadTuning.MinSensitivity)]
    public void Stored_values_out_of_range_are_brought_inside_it(float deadZone, float sensitivity, float storedDeadZone, float storedSensitivity)
    {
        AccessibilityPreferences.SetPad("Pad", new PadTuning(deadZone, sensitivity));
        Assert.Equal(new PadTuning(storedDeadZone, storedSensitivity), AccessibilityPreferences.Pad("Pad"));
    }

    [Fact]
    public void Auto_accelerate_drives_on_until_the_brake_is_held()
    {
        _world.Frame();
        Assert.Equal(0f, _input.Vertical);
        AccessibilityPreferences.AutoAccelerate = true;
        _world.Frame();
        Assert.Equal(1f, _input.Vertical);
        _world.App.Input.FeedKey(KeyCode.DownArrow, true);
        _world.Frame();
        // The brake overrides the automatic throttle outright; the two don't cancel out to 0.
        Assert.Equal(-1f, _input.Vertical);
    }
}
