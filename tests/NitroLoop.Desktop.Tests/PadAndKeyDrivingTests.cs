using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// Every driving action from the keyboard and from scripted pad events, in both control modes,
/// through the race's input manager with the default bindings. Lane control: the edge lane is a
/// 200-pixel drag (offset limit 4 over sensitivity 0.02) and the keys slide 400 pixels a second.
/// </summary>
public sealed class PadAndKeyDrivingTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    private InputManager Race(bool fullControl)
    {
        GameSettings settings = new GameObject("Game Settings").AddComponent<GameSettings>();
        new GameSettingsRecord { fullControl = fullControl }.ApplyTo(settings);
        InputManager input = new GameObject("Input Manager").AddComponent<InputManager>();
        input.controlButtons = [];
        return input;
    }

    /// <summary>Plays the script for <paramref name="frames"/> frames of 1/60 s and calls back after each.</summary>
    private void Play(string script, int frames, Action<int>? after = null)
    {
        var player = new InputScriptPlayer(InputScript.Parse(script, "test"));
        for (int f = 0; f < frames; f++)
        {
            player.Feed(f, _app.Input, 720);
            _app.Tick(1f / 60f);
            after?.Invoke(f);
        }
    }

    [Theory]
    // Direct control: the keys are the four buttons; the pad's triggers and stick are analogue.
    [InlineData(true, "frame 0 key UpArrow down", 0f, 1f)]
    [InlineData(true, "frame 0 key S down", 0f, -1f)]
    [InlineData(true, "frame 0 key LeftArrow down", -1f, 0f)]
    [InlineData(true, "frame 0 key D down", 1f, 0f)]
    [InlineData(true, "frame 0 key W down\nframe 0 key DownArrow down", 0f, 0f)]
    [InlineData(true, "frame 0 pad RightTrigger 1", 0f, 1f)]
    [InlineData(true, "frame 0 pad RightTrigger 0.525", 0f, 0.5f)]   // past the trigger's 0.05 dead zone
    [InlineData(true, "frame 0 pad LeftTrigger down", 0f, -1f)]
    [InlineData(true, "frame 0 pad LeftX -0.6", -0.5f, 0f)]          // past the stick's 0.2 dead zone
    [InlineData(true, "frame 0 pad LeftX 0.15", 0f, 0f)]
    [InlineData(true, "frame 0 pad LeftX 1\nframe 0 pad RightTrigger 1", 1f, 1f)]
    // Lane control: accelerate is the finger on the screen, the keys slide the lane, the stick places it.
    [InlineData(false, "frame 0 key UpArrow down", 0f, 1f)]
    [InlineData(false, "frame 0 pad RightTrigger 1", 0f, 1f)]
    [InlineData(false, "frame 0 key RightArrow down", 0f, 0f)]       // no finger down: the car rolls
    [InlineData(false, "frame 0 key UpArrow down\nframe 0 key RightArrow down", 100f, 1f)]   // 15 frames at 400 px/s
    [InlineData(false, "frame 0 key W down\nframe 0 key A down", -100f, 1f)]
    [InlineData(false, "frame 0 pad RightTrigger 1\nframe 0 pad LeftX -1", -200f, 1f)]
    [InlineData(false, "frame 0 pad RightTrigger 1\nframe 0 pad LeftX 0.6", 100f, 1f)]
    [InlineData(false, "frame 0 key UpArrow down\nframe 0 key RightArrow down\nframe 0 pad LeftX 1", 200f, 1f)] // held at the edge
    public void Keys_and_pad_drive_in_both_control_modes(bool fullControl, string script, float horizontal, float vertical)
    {
        InputManager input = Race(fullControl);
        Play(script, 15);
        Assert.Equal(horizontal, input.Horizontal, 3);
        Assert.Equal(vertical, input.Vertical, 3);
    }

    [Theory]
    [InlineData(true, "key Space", "nitro")]
    [InlineData(false, "key LeftShift", "nitro")]
    [InlineData(true, "pad South", "nitro")]
    [InlineData(false, "pad South", "nitro")]
    [InlineData(true, "key R", "reset")]
    [InlineData(false, "pad North", "reset")]
    public void Nitro_and_reset_fire_once_per_press(bool fullControl, string control, string action)
    {
        InputManager input = Race(fullControl);
        var fired = new List<int>();
        Play($"frame 2 {control} down\nframe 6 {control} up\nframe 8 {control} down", 10, f =>
        {
            if (action == "nitro" ? input.NitroPressed : input.ResetPressed) fired.Add(f);
            Assert.False(action == "nitro" ? input.ResetPressed : input.NitroPressed);
        });
        Assert.Equal([2, 8], fired);
    }
}
