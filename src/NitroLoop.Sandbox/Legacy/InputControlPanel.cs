using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// The car-control test panel: forward, back, left and right hold buttons, what they add up to, and
/// a replay button that loads the test scene again.
/// </summary>
internal static class InputControlPanel
{
    public static InputControl Build()
    {
        Canvas canvas = UiKit.Screen("Car Control Test", 5);
        KitPanel panel = UiKit.Panel(canvas.Transform, "Test Panel", "CAR CONTROL", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(620f, 580f));
        RectTransform pad = UiKit.Area("Buttons", panel.Body, 0f, 140f, 0f, 0f);
        UiKit.Grid(pad, new Vector2(270f, 96f), columns: 2);
        // Wired while hidden, so the panel listens to its replay button from its first enable.
        var holder = new GameObject("Input Control");
        holder.SetActive(false);
        InputControl control = holder.AddComponent<InputControl>();
        control.forward = Hold(pad, "Forward", "FORWARD");
        control.back = Hold(pad, "Back", "BACK");
        control.left = Hold(pad, "Left", "LEFT");
        control.right = Hold(pad, "Right", "RIGHT");

        RectTransform foot = UiKit.Box("Foot", panel.Body, UiKit.Bottom, Vector2.Zero, new Vector2(560f, 110f));
        UiKit.Row(foot);
        Text readout = UiKit.Label(foot, "Readout", "ACCEL 0   STEER 0");
        readout.RectTransform.SizeDelta = new Vector2(260f, 96f);
        control.replay = UiKit.PrimaryButton(foot, "Replay", "REPLAY", width: 260f, height: 96f);
        InputControlReadout shown = readout.GameObject.AddComponent<InputControlReadout>();
        shown.control = control;
        shown.text = readout;
        holder.SetActive(true);
        return control;
    }

    private static ButtonControl Hold(RectTransform parent, string name, string label)
    {
        Button b = UiKit.SecondaryButton(parent, name, label);
        ButtonControl hold = b.GameObject.AddComponent<ButtonControl>();
        hold.button = b;
        return hold;
    }
}
