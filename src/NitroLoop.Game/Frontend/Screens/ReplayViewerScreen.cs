using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Hud;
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

    /// <summary>The viewer's screen; <paramref name="unreadable"/> names the file when it could not be read.</summary>
    public static ReplayViewerController Build(ReplayPlayer player, ReplayCamera filming, string? unreadable)
    {
        Canvas canvas = UiKit.Screen("Replay Viewer Canvas", SortOrder);
        RectTransform root = UiKit.Layer(canvas.RectTransform, "Replay Controls");
        // The cars' names over them (the filmed one's is in the bar), hidden with the controls for a clean picture;
        // laid first, so the control bar stands over a plate that comes down to it.
        GhostLabels names = GhostLabelsLayout.Build(root);
        for (int i = 0; i < player.Cars.Count; i++)
        {
            GhostCar shown = player.Cars[i];
            string driver = shown.Run?.Name ?? string.Empty;
            int slot = GhostLabelsLayout.Plate(names, $"Car Plate {i + 1}", driver, UiTheme.CarLabelText, 1f, verbatim: true);
            if (shown.Run is { IsPlayer: true }) names.Labels[slot].Name.Localize("replay.you", driver);
            names.Bind(slot, shown);
        }

        // The bar along the bottom; over it, in the room left, why a replay can't be played.
        KitTable stack = UiKit.Column(root, "Stack", UiTheme.Gap, align: TextAnchor.LowerCenter, stretch: false);
        stack.Anchor(AnchorPreset.Fill, UiTheme.Margin);
        if (unreadable is not null)
        {
            stack.Space();
            Text trouble = UiKit.Text(stack.Root, "Unreadable", "replay.unreadable", UiTheme.ReplayTroubleText);
            trouble.Localize("replay.unreadable", unreadable);
            stack.Add(trouble).FillX().MinWidth(UiTheme.ListViewMinSize.X * 0.5f);
            stack.Space();
        }
        KitPanel bar = UiKit.Panel(stack.Root, "Control Bar", null, UiTheme.HudPlateCard);
        stack.Add(bar.Root).NoFill();
        bar.Root.Graphic!.RaycastTarget = false;
        KitTable body = bar.Body;

        KitTable info = UiKit.Row(body.Root, "Info", UiTheme.Gap);
        body.Add(info).Row();
        Text time = UiKit.Text(info.Root, "Time", "00:00:000 / 00:00:000", UiTheme.ReplayInfoText);
        time.SizingSamples = ["00:00:000 / 00:00:000"];
        info.Add(time);
        Text car = UiKit.Text(info.Root, "Car", "", UiTheme.ReplayCarText);
        UiKit.Verbatim(car);
        car.SizingSamples = ["replay.you"];
        info.Add(car);

        Slider timeline = UiKit.Slider(body.Root, "Timeline", 0f, MathF.Max(0.01f, player.Duration), 0f);
        body.Add(timeline).FillX().MinWidth(UiTheme.ListViewMinSize.X * 0.5f).Row();

        // A narrow window or a large UI scale wraps the buttons onto a second line.
        KitTable buttons = UiKit.Flow(body.Root, "Buttons", 18f, TextAnchor.MiddleCenter);
        body.Add(buttons).FillX().MinWidth(UiTheme.ListViewMinSize.X * 0.5f).Row();
        Button back = Control(buttons, "Back Button", "common.back");
        Button stepBack = Control(buttons, "Step Back Button", "<|");
        Button play = Control(buttons, "Play Button", "replay.pause", UiTheme.SmallGoButton);
        UiKit.LabelOf(play)!.SizingSamples = ["replay.pause", "replay.play"];
        Button stepOn = Control(buttons, "Step Button", "|>");
        Button slower = Control(buttons, "Slower Button", "-", UiTheme.StepButton);
        Text speed = UiKit.Text(buttons.Root, "Speed", "1×", UiTheme.ReplaySpeedText);
        speed.SizingSamples = ["¼×", "4×"];
        buttons.Add(speed);
        Button faster = Control(buttons, "Faster Button", "+", UiTheme.StepButton);
        Button cameraButton = Control(buttons, "Camera Button", "replay.chase");
        UiKit.LabelOf(cameraButton)!.SizingSamples = ["replay.chase", "replay.orbit", "replay.free"];
        Button carButton = Control(buttons, "Car Button", "replay.nextCar");

        UiKit.Scope(root, play, back);
        ReplayViewerController c = canvas.GameObject.AddComponent<ReplayViewerController>();
        (c.player, c.filming, c.root, c.names) = (player, filming, root.GameObject, names);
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
