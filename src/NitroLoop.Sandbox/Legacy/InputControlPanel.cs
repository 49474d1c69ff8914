using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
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
        KitPanel panel = UiKit.Panel(canvas.Transform, "Test Panel", "CAR CONTROL", UiTheme.PanelCard);
        panel.Root.Anchor(AnchorPreset.BottomLeft, UiTheme.Margin);
        KitTable pad = UiKit.Table(panel.Body.Root, "Buttons", UiTheme.Gap);
        pad.Group.Padding = default;
        ((TableLayoutGroup)pad.Group).UniformColumns = true;
        panel.Body.Add(pad).Row();
        // Wired while hidden, so the panel listens to its replay button from its first enable.
        var holder = new GameObject("Input Control");
        holder.SetActive(false);
        InputControl control = holder.AddComponent<InputControl>();
        control.forward = Hold(pad, "Forward", "FORWARD");
        control.back = Hold(pad, "Back", "BACK");
        pad.Row();
        control.left = Hold(pad, "Left", "LEFT");
        control.right = Hold(pad, "Right", "RIGHT");
        pad.Row();

        KitTable foot = UiKit.Row(panel.Body.Root, "Foot", UiTheme.Gap);
        panel.Body.Add(foot).Row();
        Text readout = UiKit.Text(foot.Root, "Readout", "ACCEL 0   STEER 0", UiTheme.BodyText);
        readout.SizingSamples = ["ACCEL -1   STEER -1"];
        foot.Add(readout).ExpandX();
        control.replay = UiKit.PrimaryButton(foot.Root, "Replay", "REPLAY");
        foot.Add(control.replay);
        InputControlReadout shown = readout.GameObject.AddComponent<InputControlReadout>();
        shown.control = control;
        shown.text = readout;
        holder.SetActive(true);
        return control;
    }

    private static ButtonControl Hold(KitTable pad, string name, string label)
    {
        Button b = UiKit.SecondaryButton(pad.Root, name, label);
        pad.Add(b);
        ButtonControl hold = b.GameObject.AddComponent<ButtonControl>();
        hold.button = b;
        return hold;
    }
}
