using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// Lays out the race HUD from the kit, in clusters held to the screen's corners and edges: lap and
/// time top left with the position under them, the pause button top right, the left and right
/// driving buttons bottom left, the nitro dial over the accelerator and the reverse bottom right,
/// the speedometer bottom centre, and the countdown digits and the finish banner in the middle.
/// Each cluster is as large as what it holds, so the HUD fits any window, a quarter of one included.
/// </summary>
internal static class RaceHudBuilder
{
    public const int SortOrder = 0;

    public static RaceHud Build(GameplayManager manager)
    {
        Canvas canvas = UiKit.Screen("Race Canvas", SortOrder);
        GameObject canvasGo = canvas.GameObject;
        RectTransform root = canvas.RectTransform;
        RectTransform hudRoot = UiKit.Layer(root, "Race Screen");
        GameObject container = hudRoot.GameObject;

        KitTable steer = Cluster(hudRoot, "Steering", AnchorPreset.BottomLeft, 40f);
        ButtonController left = DriveButton(steer, "Left", "play", 180f);
        ButtonController right = DriveButton(steer, "Right", "play", 0f);

        KitTable pedals = UiKit.Table(hudRoot, "Pedals", 40f);
        pedals.Root.Anchor(AnchorPreset.BottomRight, UiTheme.Margin);
        pedals.Fit();
        pedals.Space().NoFill();
        (Button nitro, Image fill, Text nitroCount) = NitroButton(pedals);
        pedals.Row();
        ButtonController reverse = DriveButton(pedals, "Reverse", "play", -90f);
        ButtonController accel = DriveButton(pedals, "Accelerate", "play", 90f);
        pedals.Row();

        KitTable corner = Cluster(hudRoot, "Pause Corner", AnchorPreset.TopRight, 0f);
        Button pause = UiKit.IconButton(corner.Root, "Pause Button", "pause", UiTheme.HudPauseButton);
        corner.Add(pause);

        KitTable speedBox = Cluster(hudRoot, "Speed Box", AnchorPreset.Bottom, 0f);
        KitPanel speedPlate = UiKit.Panel(speedBox.Root, "Speedometer", null, UiTheme.HudPlateCard);
        speedBox.Add(speedPlate.Root);
        KitTable speedRow = UiKit.Row(speedPlate.Body.Root, "Speed Row", 10f, align: TextAnchor.LowerCenter);
        speedPlate.Body.Add(speedRow);
        Text speedText = UiKit.Text(speedRow.Root, "Speed", "0", UiTheme.HudSpeedText);
        speedText.SizingSamples = ["000"];
        speedRow.Add(speedText);
        speedRow.Add(UiKit.Text(speedRow.Root, "Speed Unit", "hud.kmh", UiTheme.HudUnitText)).Align(TextAnchor.LowerLeft);

        KitTable info = UiKit.Column(hudRoot, "Race Info Column", UiTheme.Gap, align: TextAnchor.UpperLeft, stretch: false);
        info.Root.Anchor(AnchorPreset.TopLeft, UiTheme.Margin);
        info.Fit();
        KitPanel infoPlate = UiKit.Panel(info.Root, "Race Info", null, UiTheme.HudPlateCard);
        info.Add(infoPlate.Root);
        Text lapLabel = UiKit.Text(infoPlate.Body.Root, "Lap", "", UiTheme.HudLapText);
        lapLabel.Localize("hud.lap", 1, manager.totalLap);
        lapLabel.SizingSamples = ["hud.lap"];
        infoPlate.Body.Add(lapLabel).Row();
        Text timeLabel = UiKit.Text(infoPlate.Body.Root, "Time", "00:00:000", UiTheme.HudTimeText);
        timeLabel.SizingSamples = ["00:00:000"];
        infoPlate.Body.Add(timeLabel).Row();
        // The place and the gaps to the cars either side sit on a dark backing: they read over sand, kerb, snow and night.
        KitPanel standing = UiKit.Panel(info.Root, "Standing", null, UiTheme.HudBackingCard);
        info.Add(standing.Root).Align(TextAnchor.MiddleLeft);
        Text positionLabel = UiKit.Text(standing.Body.Root, "Position", "place.4", UiTheme.HudPositionText);
        positionLabel.SizingSamples = ["place.1", "place.2", "place.3", "place.4"];
        standing.Body.Add(positionLabel).Row();
        KitTable gaps = UiKit.Row(standing.Body.Root, "Gaps", UiTheme.Gap);
        standing.Body.Add(gaps).Row();
        Text gapAhead = UiKit.Text(gaps.Root, "Gap Ahead", string.Empty, UiTheme.HudGapAheadText);
        gapAhead.SizingSamples = ["+99.9 s"];
        gaps.Add(gapAhead);
        Text gapBehind = UiKit.Text(gaps.Root, "Gap Behind", string.Empty, UiTheme.HudGapBehindText);
        gapBehind.SizingSamples = ["-99.9 s"];
        gaps.Add(gapBehind);

        (RectTransform countRt, Text countdown) = Countdown(root);

        Speedometer speedo = speedPlate.Root.GameObject.AddComponent<Speedometer>();
        speedo.container = speedPlate.Root.GameObject;
        speedo.speedometerText = speedText;

        UILapController lap = canvasGo.AddComponent<UILapController>();

        GameplayController gameplay = canvasGo.AddComponent<GameplayController>();
        gameplay.buttonControllers = [right, left, accel, reverse];
        gameplay.nitroButtons = [nitro];
        gameplay.nitroImages = [fill];
        gameplay.nitroTexts = [nitroCount];
        gameplay.container = container;
        gameplay.pauseButton = pause.GameObject;
        gameplay.speedometer = speedo;
        gameplay.countdownText = countdown;
        gameplay.countdownContainer = countRt.GameObject;
        gameplay.lapText = lapLabel;
        gameplay.positionText = positionLabel;
        gameplay.timeText = timeLabel;
        gameplay.infoColumn = info;
        container.SetActive(false);

        Text finish = UiKit.Label(UiKit.Layer(root, "Finish Banner"), "Finish", "hud.finished", UiTheme.BannerText);
        finish.GameObject.SetActive(false);

        RaceHud hud = canvasGo.AddComponent<RaceHud>();
        hud.finishLabel = finish;
        hud.Gameplay = gameplay;
        hud.manager = manager;
        hud.lap = lap;
        hud.lapLabel = lapLabel;
        hud.positionLabel = positionLabel;
        hud.standing = standing.Root.GameObject;
        hud.gapAheadLabel = gapAhead;
        hud.gapBehindLabel = gapBehind;
        hud.standing = standing.Root.GameObject;
        hud.gapAheadLabel = gapAhead;
        hud.gapBehindLabel = gapBehind;
        hud.timeLabel = timeLabel;
        return hud;
    }

    /// <summary>
    /// The countdown's digits, popping in on a round backing in the middle of <paramref name="root"/>;
    /// a word wider than the round (the start word in some languages) stretches it into a pill.
    /// </summary>
    public static (RectTransform Layer, Text Digits) Countdown(RectTransform root)
    {
        RectTransform countRt = UiKit.Layer(root, "Countdown");
        KitTable countBox = UiKit.Overlay(countRt, "Countdown Box");
        countBox.Root.Anchor(AnchorPreset.Centre, 0f);
        countBox.Fit();
        Image countBack = UiFactory.CreateImage("Countdown Backing", countBox.Root, UiTheme.Pill, UiTheme.HudBacking);
        countBack.RaycastTarget = false;
        countBox.Add(countBack);
        // The backing is as large as the round or the word with room at its ends, whichever is wider.
        var back = new KitTable(countBack.RectTransform, countBack.GameObject.AddComponent<OverlayLayoutGroup>());
        back.Add(UiFactory.Create("Round", countBack.Transform)).Size(UiTheme.CountdownBackingSize, UiTheme.CountdownBackingSize);
        Text digits = UiKit.Text(countBack.Transform, "Countdown Number", "3", UiTheme.CountdownText);
        back.Add(digits).PadX(UiTheme.CountdownBackingSize * 0.2f);
        return (countRt, digits);
    }

    /// <summary>A row of HUD pieces held to one corner or edge of the screen, as large as they are.</summary>
    private static KitTable Cluster(RectTransform hud, string name, AnchorPreset preset, float spacing)
    {
        KitTable row = UiKit.Row(hud, name, spacing);
        row.Root.Anchor(preset, UiTheme.Margin);
        row.Fit();
        return row;
    }

    private static ButtonController DriveButton(KitTable cluster, string name, string icon, float turn)
    {
        Button button = UiKit.IconButton(cluster.Root, name + " Button", icon, UiTheme.HudButtonStyle);
        cluster.Add(button);
        if (button.Transform.Find("Icon") is { } glyph) glyph.LocalEulerAngles = new Vector3(0f, 0f, turn);
        ButtonController controller = button.GameObject.AddComponent<ButtonController>();
        controller.button = button;
        return controller;
    }

    // The dial is the button: its round face with the fill and count, and the caption under it, so all of it comes and goes together.
    private static (Button Button, Image Fill, Text Count) NitroButton(KitTable pedals)
    {
        KitTable dial = UiKit.Column(pedals.Root, "Nitro Button", 8f, stretch: false);
        pedals.Add(dial).Align(TextAnchor.LowerCenter);
        ButtonStyle style = UiTheme.NitroButtonStyle;
        Image face = UiFactory.CreateImage("Nitro Face", dial.Root, style.Face, style.Tint);
        dial.Add(face).Size(style.Height, style.Height);
        Button nitro = dial.Root.GameObject.AddComponent<Button>();
        nitro.TargetGraphic = face;
        Image fill = UiKit.Fill(face.Transform, "Nitro Fill", UiTheme.Circle, UiTheme.NitroFill);
        fill.RectTransform.Stretch(13f, 13f, 13f, 13f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        Text count = UiKit.Label(face.Transform, "Nitro Count", "0", UiTheme.NitroCountText);
        KitPanel captionBack = UiKit.Panel(dial.Root, "Nitro Caption Backing", null, UiTheme.HudCaptionBacking);
        captionBack.Root.Graphic!.RaycastTarget = false;
        dial.Add(captionBack.Root);
        captionBack.Body.Add(UiKit.Text(captionBack.Body.Root, "Nitro Caption", "hud.nitro", UiTheme.NitroCaptionText));
        return (nitro, fill, count);
    }
}
