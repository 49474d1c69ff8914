/*
 * Builds the whole race canvas in code and hands back the RaceHud that keeps its labels current.
 * Build creates the objects from the root down through Element, Label and DriveButton, then passes
 * the finished pieces to GameplayController and RaceHud, so each widget must exist before the
 * wiring that refers to it. The driving controls and readouts share one container that can be
 * hidden as a unit, while the countdown, menu and finish banner hang directly from the canvas
 * root. The container, the menu and the banner are left inactive, so other code decides what
 * appears first.
 */
namespace NitroLoop.Game;

/// <summary>Lays out the race screen and the Race button on a 1920 × 1080 reference canvas.</summary>
public static class RaceHudBuilder
{
    private static readonly Color s_panel = new(0.06f, 0.08f, 0.12f, 0.72f);
    private static readonly Color s_accent = new(1f, 0.55f, 0.08f);

    /// <summary>
    /// Each call makes a new canvas and a new set of widgets; nothing is looked up or reused. The
    /// manager is read once for the lap total and then kept by the RaceHud for its live values.
    /// </summary>
    public static RaceHud Build(GameplayManager manager)
    {
        var canvasGo = new GameObject("Race Canvas", new RectTransform());
        canvasGo.AddComponent<Canvas>();
        var root = (RectTransform)canvasGo.Transform;

        // Zero position and size are placeholders, because Stretch on the next line sizes the
        // element to its parent.
        RectTransform hudRoot = Element("Race Screen", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        hudRoot.Stretch();
        GameObject container = hudRoot.GameObject;

        // Offsets are measured from the anchor corner, so the steering pair at the left has
        // positive x and the pedals at the right have negative x to stay on screen. Right and left
        // centres are 200 units apart, which leaves a 30 unit gap between buttons 170 wide.
        ButtonController right = DriveButton(hudRoot, "Right", new Vector2(0f, 0f), new Vector2(330f, 130f), ">");
        ButtonController left = DriveButton(hudRoot, "Left", new Vector2(0f, 0f), new Vector2(130f, 130f), "<");
        ButtonController accel = DriveButton(hudRoot, "Accelerate", new Vector2(1f, 0f), new Vector2(-130f, 150f), "GO");
        ButtonController reverse = DriveButton(hudRoot, "Reverse", new Vector2(1f, 0f), new Vector2(-330f, 110f), "R");

        RectTransform nitroRt = Element("Nitro Button", hudRoot, new Vector2(1f, 0f), new Vector2(-150f, 410f), new Vector2(150f, 150f));
        Image nitroBack = nitroRt.GameObject.AddComponent<Image>();
        nitroBack.Sprite = Sprite.Circle("Nitro Back", 4f, new Color(1f, 1f, 1f, 0.8f));
        nitroBack.Color = s_panel;
        Button nitro = nitroRt.GameObject.AddComponent<Button>();
        nitro.TargetGraphic = nitroBack;
        // At 124 units inside a 150 unit button, the fill leaves a 13 unit rim of the backing
        // visible all round.
        RectTransform fillRt = Element("Nitro Fill", nitroRt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 124f));
        Image fill = fillRt.GameObject.AddComponent<Image>();
        fill.Sprite = Sprite.Circle("Nitro Fill");
        fill.Color = new Color(0.2f, 0.65f, 1f, 0.9f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Takes the fill out of pointer hit testing, since it lies over the image that serves as
        // the button's target graphic.
        fill.RaycastTarget = false;
        Text nitroCount = Label(nitroRt, "Nitro Count", Vector2.Zero, new Vector2(140f, 70f), 54f, "0");
        Label(nitroRt, "Nitro Caption", new Vector2(0f, -100f), new Vector2(200f, 40f), 28f, "NITRO");

        RectTransform pauseRt = Element("Pause Button", hudRoot, new Vector2(1f, 1f), new Vector2(-90f, -90f), new Vector2(100f, 100f));
        Image pauseImg = pauseRt.GameObject.AddComponent<Image>();
        pauseImg.Sprite = Sprite.RoundedRectangle("Pause", 20f);
        pauseImg.Color = s_panel;
        // No click handler is attached here; GameplayController receives this object as
        // pauseButton further down.
        pauseRt.GameObject.AddComponent<Button>().TargetGraphic = pauseImg;
        Label(pauseRt, "Pause Mark", Vector2.Zero, new Vector2(100f, 100f), 48f, "II");

        RectTransform speedRt = Element("Speedometer", hudRoot, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(260f, 120f));
        Image speedBack = speedRt.GameObject.AddComponent<Image>();
        speedBack.Sprite = Sprite.RoundedRectangle("Speed Back", 24f);
        speedBack.Color = s_panel;
        Text speedText = Label(speedRt, "Speed", new Vector2(-20f, 8f), new Vector2(200f, 90f), 70f, "0");
        Label(speedRt, "Speed Unit", new Vector2(90f, -30f), new Vector2(90f, 40f), 26f, "KM/H");

        RectTransform infoRt = Element("Race Info", hudRoot, new Vector2(0f, 1f), new Vector2(200f, -80f), new Vector2(340f, 120f));
        Image infoBack = infoRt.GameObject.AddComponent<Image>();
        infoBack.Sprite = Sprite.RoundedRectangle("Info Back", 24f);
        infoBack.Color = s_panel;
        // The lap total is baked into this first text, so totalLap must be set before Build runs.
        // Later text is copied by RaceHud from the lap controller.
        Text lapLabel = Label(infoRt, "Lap", new Vector2(0f, 22f), new Vector2(320f, 50f), 40f, $"Lap: 1/{manager.totalLap}");
        Text timeLabel = Label(infoRt, "Time", new Vector2(0f, -28f), new Vector2(320f, 44f), 32f, "00:00:000");
        Text positionLabel = Label(hudRoot, "Position", new Vector2(-760f, 330f), new Vector2(300f, 110f), 96f, "4th");
        // Label anchors to the parent's centre, so this call moves the text to the top left
        // corner; its position and size are the ones that last.
        positionLabel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(140f, -210f), new Vector2(240f, 110f));
        positionLabel.Color = s_accent;

        // Parented to the root and not to the race screen, so the countdown can show while that
        // container is inactive.
        RectTransform countRt = Element("Countdown", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        Text countdown = Label(countRt, "Countdown Number", Vector2.Zero, new Vector2(400f, 400f), 260f, "3");
        countdown.Font = Font.Heading;
        countdown.Color = s_accent;

        var speedo = speedRt.GameObject.AddComponent<Speedometer>();
        speedo.container = speedRt.GameObject;
        speedo.speedometerText = speedText;

        // This controller, GameplayController and RaceHud all sit on the canvas object, so hiding
        // the race screen container does not deactivate them.
        var lap = canvasGo.AddComponent<UILapController>();

        GameplayController gameplay = canvasGo.AddComponent<GameplayController>();
        // The array order is right, left, accelerate, reverse; code that indexes it depends on
        // that order.
        gameplay.buttonControllers = [right, left, accel, reverse];
        gameplay.nitroButtons = [nitro];
        gameplay.nitroImages = [fill];
        gameplay.nitroTexts = [nitroCount];
        gameplay.container = container;
        gameplay.pauseButton = pauseRt.GameObject;
        gameplay.speedometer = speedo;
        gameplay.countdownText = countdown;
        gameplay.countdownContainer = countRt.GameObject;
        gameplay.lapText = lapLabel;
        gameplay.positionText = positionLabel;
        gameplay.timeText = timeLabel;
        // Hides the drive buttons, nitro, pause, speedometer and info labels together, as all of
        // them descend from this container.
        container.SetActive(false);

        RectTransform menuRt = Element("Main Menu", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        menuRt.Stretch();
        Text title = Label(menuRt, "Title", Vector2.Zero, new Vector2(1200f, 200f), 150f, "NITROLOOP");
        // Re-anchors the title from the centre to the top edge, 170 units down, so it keeps its
        // distance from the top.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1200f, 200f));
        title.Font = Font.Heading;
        title.Color = s_accent;
        // A dark drop keeps the orange name readable over a bright desert sky.
        Shadow titleShadow = title.GameObject.AddComponent<Shadow>();
        titleShadow.EffectColor = new Color(0.22f, 0.07f, 0.02f, 0.75f);
        titleShadow.EffectDistance = new Vector2(5f, -8f);
        RectTransform raceRt = Element("Race Button", menuRt, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(420f, 140f));
        Image raceImg = raceRt.GameObject.AddComponent<Image>();
        raceImg.Sprite = Sprite.GradientPanel("Race Button", new Color(1f, 0.66f, 0.2f), new Color(0.92f, 0.36f, 0.05f), GradientDirection.Vertical, 36f);
        Button race = raceRt.GameObject.AddComponent<Button>();
        race.TargetGraphic = raceImg;
        Text raceText = Label(raceRt, "Race Text", Vector2.Zero, new Vector2(420f, 140f), 72f, "RACE");
        raceText.Font = Font.Heading;
        menuRt.GameObject.SetActive(false);

        Text finish = Label(root, "Finish", new Vector2(0f, 120f), new Vector2(1200f, 200f), 140f, "FINISHED");
        finish.Font = Font.Heading;
        finish.Color = s_accent;
        // RaceHud activates the banner when it handles a win and then scales it up from zero.
        finish.GameObject.SetActive(false);

        RaceHud hud = canvasGo.AddComponent<RaceHud>();
        hud.finishLabel = finish;
        // RaceHud calls Gameplay without a null check when a win arrives, so it has to be assigned
        // before the race can end. The label fields are null-checked there, and a missing one just
        // stays unwritten.
        hud.Gameplay = gameplay;
        hud.menu = menuRt.GameObject;
        hud.manager = manager;
        hud.lap = lap;
        hud.lapLabel = lapLabel;
        hud.positionLabel = positionLabel;
        hud.timeLabel = timeLabel;
        race.OnClick.AddListener(hud.PressRace);
        return hud;
    }

    /// <summary>
    /// Makes a 170 unit square button with its glyph and ties a ButtonController to it. The name
    /// also labels the sprite and the child objects, so each caller passes a distinct one.
    /// </summary>
    private static ButtonController DriveButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, string glyph)
    {
        RectTransform rt = Element(name + " Button", parent, anchor, position, new Vector2(170f, 170f));
        Image img = rt.GameObject.AddComponent<Image>();
        img.Sprite = Sprite.RoundedRectangle(name, 40f, 4f, new Color(1f, 1f, 1f, 0.75f));
        img.Color = s_panel;
        Button button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        Label(rt, name + " Glyph", Vector2.Zero, new Vector2(170f, 170f), 72f, glyph);
        ButtonController controller = rt.GameObject.AddComponent<ButtonController>();
        controller.button = button;
        return controller;
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, new RectTransform());
        // The cast holds because the object was created with a RectTransform as its transform.
        var rt = (RectTransform)go.Transform;
        // Parenting comes before Place because the anchor is a fraction of the parent's rectangle;
        // false keeps the local values instead of preserving the world position.
        rt.SetParent(parent, false);
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>
    /// Always anchors to the parent's centre, so position (0, 0) centres the text box. A caller
    /// that needs another anchor calls Place on the result.
    /// </summary>
    private static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, string value)
    {
        RectTransform rt = Element(name, parent, new Vector2(0.5f, 0.5f), position, size);
        Text text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Color.White;
        return text;
    }
}
