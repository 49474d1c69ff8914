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
/// Lays out the race HUD from the kit: the four driving buttons bottom left and right, the nitro dial
/// over the accelerator, the pause button top right, lap and time top left with the position under
/// them, the speedometer bottom centre, the countdown digits and the finish banner in the middle.
/// </summary>
internal static class RaceHudBuilder
{
    public const int SortOrder = 0;

    public static RaceHud Build(GameplayManager manager)
    {
        Canvas canvas = UiKit.Screen("Race Canvas", SortOrder);
        GameObject canvasGo = canvas.GameObject;
        RectTransform root = canvas.RectTransform;
        RectTransform hudRoot = UiKit.Area("Race Screen", root);
        GameObject container = hudRoot.GameObject;

        ButtonController right = DriveButton(hudRoot, "Right", UiKit.BottomLeft, new Vector2(330f, 130f), "play", 0f);
        ButtonController left = DriveButton(hudRoot, "Left", UiKit.BottomLeft, new Vector2(130f, 130f), "play", 180f);
        ButtonController accel = DriveButton(hudRoot, "Accelerate", UiKit.BottomRight, new Vector2(-130f, 150f), "play", 90f);
        ButtonController reverse = DriveButton(hudRoot, "Reverse", UiKit.BottomRight, new Vector2(-330f, 110f), "play", -90f);

        (Button nitro, Image fill, Text nitroCount) = NitroButton(hudRoot);

        Button pause = UiKit.IconButton(hudRoot, "Pause Button", "pause", UiTheme.HudButton, 104f);
        pause.TargetGraphic!.Color = UiTheme.HudPlate;
        pause.RectTransform.Place(UiKit.TopRight, new Vector2(-90f, -90f), new Vector2(104f, 104f), UiKit.Centre);

        Image speedBack = Plate(hudRoot, "Speedometer", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(260f, 120f));
        Text speedText = UiKit.Label(speedBack.Transform, "Speed", "0", 70f, Color.White, UiTheme.BodyFont);
        speedText.RectTransform.Place(UiKit.Centre, new Vector2(-24f, 8f), new Vector2(200f, 90f), UiKit.Centre);
        Text unit = UiKit.Label(speedBack.Transform, "Speed Unit", "hud.kmh", UiTheme.CaptionSize, UiTheme.Gold, UiTheme.BodyFont);
        unit.RectTransform.Place(UiKit.Centre, new Vector2(86f, -30f), new Vector2(90f, 40f), UiKit.Centre);

        Image info = Plate(hudRoot, "Race Info", UiKit.TopLeft, new Vector2(200f, -80f), new Vector2(340f, 120f));
        Text lapLabel = UiKit.Label(info.Transform, "Lap", "", 40f, Color.White, UiTheme.BodyFont);
        lapLabel.Localize("hud.lap", 1, manager.totalLap);
        lapLabel.RectTransform.Place(UiKit.Centre, new Vector2(0f, 22f), new Vector2(320f, 50f), UiKit.Centre);
        Text timeLabel = UiKit.Label(info.Transform, "Time", "00:00:000", 32f, UiTheme.Paper.WithAlpha(0.85f), UiTheme.CaptionFont);
        timeLabel.RectTransform.Place(UiKit.Centre, new Vector2(0f, -28f), new Vector2(320f, 44f), UiKit.Centre);
        // The place and the gaps either side sit on a dark backing: they read over sand, kerb, snow and night.
        Image standing = Backing(hudRoot, "Standing", UiKit.TopLeft, new Vector2(200f, -232f), new Vector2(340f, 150f));
        Text positionLabel = UiKit.Title(standing.Transform, "Position", "place.4", 84f);
        positionLabel.RectTransform.Place(UiKit.Top, new Vector2(0f, -50f), new Vector2(300f, 96f), UiKit.Centre);
        Text gapAhead = UiKit.Label(standing.Transform, "Gap Ahead", string.Empty, UiTheme.HudGapSize, UiTheme.GapAhead, UiTheme.BodyFont);
        gapAhead.RectTransform.Place(UiKit.Bottom, new Vector2(-80f, 28f), new Vector2(150f, 40f), UiKit.Centre);
        Text gapBehind = UiKit.Label(standing.Transform, "Gap Behind", string.Empty, UiTheme.HudGapSize, UiTheme.GapBehind, UiTheme.BodyFont);
        gapBehind.RectTransform.Place(UiKit.Bottom, new Vector2(80f, 28f), new Vector2(150f, 40f), UiKit.Centre);

        RectTransform countRt = UiKit.Box("Countdown", root, UiKit.Centre, Vector2.Zero, new Vector2(400f, 400f));
        Image countBack = UiFactory.CreateImage("Countdown Backing", countRt, UiTheme.Circle, UiTheme.HudBacking);
        countBack.RectTransform.Place(UiKit.Centre, Vector2.Zero, new Vector2(360f, 360f), UiKit.Centre);
        countBack.RaycastTarget = false;
        Text countdown = UiKit.Title(countRt, "Countdown Number", "3", 220f, UiTheme.Gold);

        Speedometer speedo = speedBack.GameObject.AddComponent<Speedometer>();
        speedo.container = speedBack.GameObject;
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
        container.SetActive(false);

        Text finish = UiKit.Title(root, "Finish", "hud.finished", 140f);
        finish.RectTransform.Place(UiKit.Centre, new Vector2(0f, 120f), new Vector2(1200f, 200f), UiKit.Centre);
        finish.GameObject.SetActive(false);

        RaceHud hud = canvasGo.AddComponent<RaceHud>();
        hud.finishLabel = finish;
        hud.Gameplay = gameplay;
        hud.manager = manager;
        hud.lap = lap;
        hud.lapLabel = lapLabel;
        hud.positionLabel = positionLabel;
        hud.gapAheadLabel = gapAhead;
        hud.gapBehindLabel = gapBehind;
        hud.timeLabel = timeLabel;
        return hud;
    }

    private static Image Plate(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image plate = UiFactory.CreateImage(name, parent, UiTheme.HudPlateSprite, UiTheme.HudPlate);
        plate.RectTransform.Place(anchor, position, size, UiKit.Centre);
        plate.RaycastTarget = false;
        return plate;
    }

    private static Image Backing(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image backing = UiFactory.CreateImage(name, parent, UiTheme.HudPlateSprite, UiTheme.HudBacking);
        backing.RectTransform.Place(anchor, position, size, UiKit.Centre);
        backing.RaycastTarget = false;
        return backing;
    }

    private static ButtonController DriveButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, string icon, float turn)
    {
        Button button = UiFactory.CreateButton(name + " Button", parent, UiTheme.HudButton, UiTheme.HudPlate);
        button.RectTransform.Place(anchor, position, new Vector2(170f, 170f), UiKit.Centre);
        Image glyph = UiKit.IconImage(button.Transform, icon, 76f, Color.White);
        glyph.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        ButtonController controller = button.GameObject.AddComponent<ButtonController>();
        controller.button = button;
        return controller;
    }

    private static (Button Button, Image Fill, Text Count) NitroButton(RectTransform parent)
    {
        Button nitro = UiFactory.CreateButton("Nitro Button", parent, UiTheme.HudRound, UiTheme.HudPlate);
        nitro.RectTransform.Place(UiKit.BottomRight, new Vector2(-150f, 410f), new Vector2(150f, 150f), UiKit.Centre);
        Image fill = UiFactory.CreateImage("Nitro Fill", nitro.Transform, UiTheme.Circle, UiTheme.Cyan.WithAlpha(0.9f));
        fill.RectTransform.Place(UiKit.Centre, Vector2.Zero, new Vector2(124f, 124f), UiKit.Centre);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        Text count = UiKit.Label(nitro.Transform, "Nitro Count", "0", 54f, Color.White, UiTheme.BodyFont);
        count.RectTransform.Place(UiKit.Centre, Vector2.Zero, new Vector2(140f, 70f), UiKit.Centre);
        Image captionBack = UiFactory.CreateImage("Nitro Caption Backing", nitro.Transform, UiTheme.HudPlateSprite, UiTheme.HudBacking);
        captionBack.RectTransform.Place(UiKit.Centre, new Vector2(0f, -100f), new Vector2(150f, 44f), UiKit.Centre);
        captionBack.RaycastTarget = false;
        Text caption = UiKit.Label(captionBack.Transform, "Nitro Caption", "hud.nitro", 28f, Color.White, UiTheme.BodyFont);
        return (nitro, fill, count);
    }
}
