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
        RectTransform root = UiKit.Area("Replay Controls", canvas.RectTransform);
        Image bar = UiFactory.CreateImage("Control Bar", root, UiTheme.HudPlateSprite, UiTheme.HudPlate);
        bar.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 30f), new Vector2(1800f, 250f), UiKit.Bottom);
        UiKit.Column(bar.RectTransform, 10f, new RectOffset(30, 30, 16, 16));

        RectTransform info = UiFactory.Create("Info", bar.Transform);
        UiKit.Size(info, preferredHeight: 50f);
        UiKit.Row(info, UiTheme.Gap);
        Text time = UiKit.Label(info, "Time", "00:00:000 / 00:00:000", UiTheme.BodySize, UiTheme.Paper, UiTheme.CaptionFont);
        UiKit.Size(time.RectTransform, preferredWidth: 700f, preferredHeight: 50f);
        Text car = UiKit.Label(info, "Car", "", UiTheme.BodySize, UiTheme.Gold, UiTheme.CaptionFont);
        UiKit.Size(car.RectTransform, preferredWidth: 700f, preferredHeight: 50f);

        Slider timeline = UiKit.Slider(bar.Transform, "Timeline", 0f, MathF.Max(0.01f, player.Duration), 0f);
        UiKit.Size(timeline.RectTransform, preferredHeight: 40f);

        RectTransform buttons = UiFactory.Create("Buttons", bar.Transform);
        UiKit.Size(buttons, preferredHeight: 100f);
        UiKit.Row(buttons, 18f);
        Button back = UiKit.SecondaryButton(buttons, "Back Button", "BACK", 180f, 90f);
        Button stepBack = UiKit.SecondaryButton(buttons, "Step Back Button", "<|", 120f, 90f);
        Button play = UiKit.PrimaryButton(buttons, "Play Button", "PAUSE", green: true, width: 200f, height: 90f);
        Button stepOn = UiKit.SecondaryButton(buttons, "Step Button", "|>", 120f, 90f);
        Button slower = UiKit.SecondaryButton(buttons, "Slower Button", "-", 90f, 90f);
        Text speed = UiKit.Label(buttons, "Speed", "1×", UiTheme.HeadingSize, UiTheme.Paper, UiTheme.TitleFont);
        UiKit.Size(speed.RectTransform, preferredWidth: 120f, preferredHeight: 90f);
        Button faster = UiKit.SecondaryButton(buttons, "Faster Button", "+", 90f, 90f);
        Button cameraButton = UiKit.SecondaryButton(buttons, "Camera Button", "CHASE", 220f, 90f);
        Button carButton = UiKit.SecondaryButton(buttons, "Car Button", "NEXT CAR", 260f, 90f);

        Text? trouble = null;
        if (problem is not null)
        {
            trouble = UiKit.Title(root, "Unreadable", problem, UiTheme.HeadingSize, UiTheme.Paper);
            trouble.RectTransform.Place(UiKit.Centre, Vector2.Zero, new Vector2(1600f, 300f), UiKit.Centre);
        }

        UiKit.Scope(root, play, back);
        ReplayViewerController c = canvas.GameObject.AddComponent<ReplayViewerController>();
        (c.player, c.filming, c.root) = (player, filming, root.GameObject);
        (c.time, c.car, c.speed, c.timeline) = (time, car, speed, timeline);
        (c.back, c.stepBack, c.play, c.stepOn, c.slower, c.faster, c.cameraButton, c.carButton) = (back, stepBack, play, stepOn, slower, faster, cameraButton, carButton);
        return c;
    }
}
