using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Bench.Engine;

/// <summary>
/// A frame of reading the keyboard and the pad: the host's feed of every key and pad control, the
/// input's edges, the race's input manager through its bindings (both control modes), and focus
/// navigation on a screen of buttons. The keys and pad change every frame so edges, presses and
/// focus moves all run. Target: 0 bytes allocated a frame.
/// </summary>
[MemoryDiagnoser]
public class InputReadBench
{
    private App _app = null!;
    private InputManager _input = null!;
    private int _frame;

    [Params(false, true)]
    public bool FullControl { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        GameSettings settings = new GameObject("Game Settings").AddComponent<GameSettings>();
        new GameSettingsRecord { fullControl = FullControl }.ApplyTo(settings);
        _input = new GameObject("Input Manager").AddComponent<InputManager>();
        _input.controlButtons = [];
        Canvas canvas = UiFactory.CreateCanvas("Menu");
        canvas.GameObject.AddComponent<FocusScope>();
        for (int i = 0; i < 12; i++)
        {
            Button b = UiFactory.CreateButton("B" + i, canvas.Transform, null, Color.White);
            b.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(i % 4 * 220f - 330f, i / 4 * 140f - 140f), new System.Numerics.Vector2(200f, 100f));
        }
        for (int i = 0; i < 200; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public void Frame()
    {
        InputState input = _app.Input;
        int f = _frame++;
        for (KeyCode k = KeyCode.None + 1; k < KeyCode.Count; k++) input.FeedKey(k, false);
        input.FeedKey(KeyCode.UpArrow, (f & 1) == 0);
        input.FeedKey(KeyCode.RightArrow, (f & 2) == 0);
        input.FeedKey(KeyCode.Space, (f & 4) == 0);
        GamepadState pad = input.Pad;
        pad.FeedConnected(true);
        for (GamepadButton b = 0; b < GamepadButton.Count; b++) pad.FeedButton(b, false);
        pad.FeedButton(GamepadButton.DPadDown, (f & 8) == 0);
        pad.FeedButton(GamepadButton.South, (f & 16) == 0);
        pad.FeedAxis(GamepadAxis.LeftX, (f & 32) == 0 ? -0.8f : 0.3f);
        pad.FeedAxis(GamepadAxis.RightTrigger, (f & 1) * 0.9f);
        _app.Tick(1f / 60f);
    }
}
