using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The replay viewer's controls along the bottom: back, step back, play or pause, step on, slower
/// and faster with the speed between, the camera, the car followed, and the timeline to seek on,
/// with the time and the car's name above it. A replay that can't be read shows its line instead.
/// </summary>
internal static class ReplayViewerScreen
{
    public const int SortOrder = 20;

    public static ReplayViewerController Build(ReplayPlayer player, ReplayCamera filming, string? problem)
    {
        Canvas canvas = UiKit.Screen("Replay Viewer Canvas", SortOrder);
        RectTransform root = UiKit.Layer(canvas.RectTransform, "Replay Controls");
        KitPanel bar = UiKit.Panel(root, "Control Bar", null, UiTheme.HudPlateCard);
        bar.Root.Anchor(AnchorPreset.Bottom, UiTheme.Margin);
        bar.Root.Graphic!.RaycastTarget = false;
        KitTable body = bar.Body;

        KitTable info = UiKit.Row(body.Root, "Info", UiTheme.Gap);
        body.Add(info).Row();
        Text time = UiKit.Text(info.Root, "Time", "00:00:000 / 00:00:000", UiTheme.ReplayInfoText);
        time.SizingSamples = ["00:00:000 / 00:00:000"];
        info.Add(time);
        Text car = UiKit.Text(info.Root, "Car", "", UiTheme.ReplayCarText);
        car.SizingSamples = ["THUNDERBOLT (YOU)"];
        info.Add(car);

        Slider timeline = UiKit.Slider(body.Root, "Timeline", 0f, MathF.Max(0.01f, player.Duration), 0f);
        body.Add(timeline).FillX().Row();

        KitTable buttons = UiKit.Flow(body.Root, "Buttons", 18f, TextAnchor.MiddleCenter);
        body.Add(buttons).FillX().Row();
        Button back = Control(buttons, "Back Button", "BACK");
        Button stepBack = Control(buttons, "Step Back Button", "<|");
        Button play = Control(buttons, "Play Button", "PAUSE", UiTheme.SmallGoButton);
        UiKit.LabelOf(play)!.SizingSamples = ["PAUSE", "PLAY"];
        Button stepOn = Control(buttons, "Step Button", "|>");
        Button slower = Control(buttons, "Slower Button", "-", UiTheme.StepButton);
        Text speed = UiKit.Text(buttons.Root, "Speed", "1×", UiTheme.ReplaySpeedText);
        speed.SizingSamples = ["¼×", "4×"];
        buttons.Add(speed);
        Button faster = Control(buttons, "Faster Button", "+", UiTheme.StepButton);
        Button cameraButton = Control(buttons, "Camera Button", "CHASE");
        UiKit.LabelOf(cameraButton)!.SizingSamples = ["CHASE", "ORBIT", "FREE"];
        Button carButton = Control(buttons, "Car Button", "NEXT CAR");

        Text? trouble = null;
        if (problem is not null)
        {
            RectTransform middle = UiKit.Layer(root, "Unreadable Layer");
            middle.Anchor(AnchorPreset.Fill, UiTheme.Margin * 4f);
            trouble = UiKit.Label(middle, "Unreadable", problem, UiTheme.ReplayTroubleText);
        }

        UiKit.Scope(root, play, back);
        ReplayViewerController c = canvas.GameObject.AddComponent<ReplayViewerController>();
        (c.player, c.filming, c.root) = (player, filming, root.GameObject);
        (c.time, c.car, c.speed, c.timeline) = (time, car, speed, timeline);
        (c.back, c.stepBack, c.play, c.stepOn, c.slower, c.faster, c.cameraButton, c.carButton) = (back, stepBack, play, stepOn, slower, faster, cameraButton, carButton);
        return c;
    }

    private static Button Control(KitTable row, string name, string label, ButtonStyle? style = null)
    {
        Button b = UiKit.Button(row.Root, name, label, style ?? UiTheme.SmallButton);
        row.Add(b);
        return b;
    }
}
