using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Sandbox.Gallery;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// A showcase of the game's UI kit on one screen: header and coin counter, a hold button with its
/// boost meter, a slider, two switches, text in several sizes, a looping sequence of moves, a
/// radial timer, a 30-row scroll list, a pop-up that scales in (OutBack) and out (InBack), and the
/// two information pop-ups.
/// </summary>
internal static class UiGalleryScene
{
    public const string Name = "UI Gallery";

    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    private static readonly Vector2 TopMid = new(0.5f, 1f);

    public static void Build(Scene scene)
    {
        CheckInternetPopups.Ensure();
        Canvas canvas = UiFactory.CreateCanvas("Gallery Canvas");
        RectTransform root = canvas.RectTransform;
        GalleryController controller = canvas.GameObject.AddComponent<GalleryController>();
        controller.showcase = true;

        Backdrop(root);
        Header(root);
        ControlsPanel(root, controller);
        TypePanel(root, controller);
        controller.list = ListPanel(root);
        Popup(controller);
    }

    private static void Backdrop(RectTransform root) => UiKit.Backdrop(root);

    private static void Header(RectTransform root)
    {
        Image bar = UiFactory.CreateImage("Header", root, UiTheme.HeaderBar, Color.White);
        bar.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, TopMid, Vector2.Zero, new Vector2(0f, 128f));
        UiTheme.AddShadow(bar.GameObject, 6f, 24f, 0.4f);

        Image flag = UiFactory.CreateImage("Flag", bar.Transform, Sprite.FromFile("Chequered Flag", "ui/flag.png"), Color.White);
        flag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 0f), Vector2.Zero, Mid);
        flag.SetNativeSize();
        flag.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        Text title = UiFactory.CreateText("Title", bar.Transform, "UI GALLERY", 60f, Color.White, Font.Heading, TextAnchor.MiddleLeft);
        title.RectTransform.Stretch(164f, 0f, 600f, 0f);
        Shadow ts = title.GameObject.AddComponent<Shadow>();
        ts.EffectDistance = new Vector2(0f, -4f);
        ts.EffectColor = new Color(0.5f, 0.1f, 0f, 0.45f);

        Text sub = UiFactory.CreateText("Subtitle", bar.Transform, "Every widget of the race menus, in one place", 30f, Color.White.WithAlpha(0.92f), Font.BodySemibold, TextAnchor.MiddleLeft);
        sub.RectTransform.Stretch(600f, 0f, 560f, 0f);

        CoinWidget coins = UiKit.Coins(bar.Transform, "Coins");
        coins.Root.Place(new Vector2(1f, 0.5f), new Vector2(-48f, 0f), coins.Root.SizeDelta, new Vector2(1f, 0.5f));
        coins.Amount.Value = "12,480";
    }

    private static RectTransform Panel(RectTransform root, string name, string title, float left, float width)
    {
        KitPanel panel = UiKit.Panel(root, name, title, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, 0f));
        // Full height between the header and the foot, at its own left offset.
        panel.Root.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(left, -64f), new Vector2(width, -128f - 48f - 80f));
        return panel.Root;
    }

    private static Text Label(Transform parent, string text, float size, Color color, Font font, TextAnchor align, Vector2 anchor, Vector2 position, Vector2 box)
    {
        Text t = UiFactory.CreateText(text, parent, text, size, color, font, align);
        t.RectTransform.Place(anchor, position, box, Mid);
        return t;
    }

    private static void ControlsPanel(RectTransform root, GalleryController controller)
    {
        RectTransform panel = Panel(root, "Controls", "CONTROLS", 56f, 600f);

        Label(panel, "Hold button", 30f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -140f), new Vector2(520f, 40f));
        Button hold = UiFactory.CreateButton("Hold Button", panel, UiTheme.GreenButton, Color.White, "HOLD TO BOOST", 40f);
        hold.RectTransform.Place(TopMid, new Vector2(0f, -220f), new Vector2(520f, 104f), Mid);
        UiTheme.AddShadow(hold.GameObject, 6f, 14f, 0.35f);
        controller.holdButton = hold;

        Image track = UiFactory.CreateImage("Boost Track", panel, UiTheme.Pill, UiTheme.PaperShade);
        track.RectTransform.Place(TopMid, new Vector2(-50f, -310f), new Vector2(420f, 30f), Mid);
        Image fill = UiFactory.CreateImage("Boost Fill", track.Transform, Sprite.GradientPanel("Boost", UiTheme.Gold, UiTheme.Orange, GradientDirection.Horizontal, 1000f), Color.White);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        controller.boostFill = fill;
        controller.boostLabel = Label(panel, "Boost 0%", 28f, UiTheme.Ink, Font.Body, TextAnchor.MiddleRight, TopMid, new Vector2(205f, -310f), new Vector2(140f, 40f));

        Label(panel, "Volume", 30f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -400f), new Vector2(520f, 40f));
        controller.volumeLabel = Label(panel, "70", 34f, UiTheme.Blue, Font.Body, TextAnchor.MiddleRight, TopMid, new Vector2(0f, -400f), new Vector2(520f, 40f));
        controller.volume = SliderWidget(panel, new Vector2(0f, -460f));

        Label(panel, "Switches", 30f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -545f), new Vector2(520f, 40f));
        SwitchRow(panel, "Music", true, -612f);
        SwitchRow(panel, "Sound", false, -706f);

        Label(panel, "Buttons tint on hover and press; a disabled one fades.", 24f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(540f, 40f));
    }

    private static Slider SliderWidget(RectTransform panel, Vector2 position)
    {
        Slider slider = UiKit.Slider(panel, "Volume Slider", 0f, 100f, 70f, wholeNumbers: true);
        slider.RectTransform.Place(TopMid, position, new Vector2(520f, 60f), Mid);
        return slider;
    }

    private static void SwitchRow(RectTransform panel, string name, bool on, float y)
    {
        ToggleButtonImage sw = UiKit.SwitchRow(panel, name, name.ToUpperInvariant(), name == "Music" ? "music" : "sound");
        RectTransform row = (RectTransform)sw.Transform.Parent!;
        row.Place(TopMid, new Vector2(0f, y), new Vector2(520f, 84f), Mid);
        if (!on) sw.Toggle();
        sw.button!.OnClick.AddListener(sw.Toggle);
    }

    private static void TypePanel(RectTransform root, GalleryController controller)
    {
        RectTransform panel = Panel(root, "Type", "TYPE & MOTION", 696f, 528f);
        Label(panel, "Display 72", 72f, UiTheme.Ink, Font.Heading, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -150f), new Vector2(460f, 90f));
        Label(panel, "Title 48", 48f, UiTheme.Orange, Font.Heading, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -225f), new Vector2(460f, 60f));
        Label(panel, "Body 34 · Open Sans", 34f, UiTheme.Ink, Font.Body, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -283f), new Vector2(460f, 44f));
        Label(panel, "Caption 24 · semibold", 24f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -325f), new Vector2(460f, 34f));
        Text para = Label(panel, "Panels, buttons and type are drawn by the game itself, so they stay sharp at any window size.",
            26f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.UpperLeft, TopMid, new Vector2(0f, -400f), new Vector2(460f, 90f));
        para.HorizontalOverflow = HorizontalWrapMode.Wrap;

        // A lane with a chip that runs a looping sequence: across, a spinning hop, back.
        Image lane = UiFactory.CreateImage("Lane", panel, UiTheme.Pill, UiTheme.Ink);
        lane.RectTransform.Place(TopMid, new Vector2(0f, -505f), new Vector2(460f, 96f), Mid);
        Image dash = UiFactory.CreateImage("Centre Line", lane.Transform, UiTheme.Pill, Color.White.WithAlpha(0.18f));
        dash.RectTransform.Place(Mid, Vector2.Zero, new Vector2(400f, 6f), Mid);
        Image chip = UiFactory.CreateImage("Chip", lane.Transform, UiTheme.OrangeButton, Color.White);
        chip.RectTransform.Place(Mid, new Vector2(-160f, 0f), new Vector2(110f, 66f), Mid);
        Text go = UiFactory.CreateText("Go", chip.Transform, "GO", 30f, Color.White, Font.Heading);
        go.RectTransform.Stretch();
        RectTransform c = chip.RectTransform;
        Tween.Sequence()
            .Append(c.DOAnchorPosX(160f, 0.8f).SetEase(Ease.InOutQuad))
            .Append(c.DOAnchorPosY(70f, 0.3f).SetEase(Ease.OutQuad))
            .Join(c.DOLocalRotate(new Vector3(0f, 0f, 360f), 0.7f, RotateMode.FastBeyond360).SetEase(Ease.InOutQuad))
            .Insert(1.1f, c.DOAnchorPosY(0f, 0.4f).SetEase(Ease.OutBounce))
            .Append(c.DOAnchorPosX(-160f, 0.8f).SetEase(Ease.InOutBack))
            .AppendInterval(0.25f)
            .SetLoops(-1)
            .SetTarget(c);

        // A radial timer and a pulsing badge: fills and scales on their own loops.
        Image ringBack = UiFactory.CreateImage("Timer Back", panel, UiTheme.Circle, UiTheme.PaperShade);
        ringBack.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-110f, 185f), new Vector2(150f, 150f), Mid);
        Image ring = UiFactory.CreateImage("Timer", ringBack.Transform, UiTheme.Circle, UiTheme.Cyan);
        ring.RectTransform.Stretch();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ring.DOFillAmount(1f, 2.4f).SetEase(Ease.Linear).SetLoops(-1);
        Image hole = UiFactory.CreateImage("Hole", ringBack.Transform, UiTheme.Circle, UiTheme.Paper);
        hole.RectTransform.Stretch(22f, 22f, 22f, 22f);
        Text timer = UiFactory.CreateText("Timer Label", hole.Transform, "FILL", 26f, UiTheme.Ink, Font.Heading);
        timer.RectTransform.Stretch();

        Image badge = UiFactory.CreateImage("Badge", panel, UiTheme.GoldButton, Color.White);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110f, 185f), new Vector2(190f, 76f), Mid);
        UiTheme.AddShadow(badge.GameObject, 5f, 12f, 0.3f);
        Text x2 = UiFactory.CreateText("Label", badge.Transform, "x2 COINS", 30f, UiTheme.Ink, Font.Heading);
        x2.RectTransform.Stretch();
        badge.Transform.DOScale(1.12f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        Button open = SmallButton(panel, "POP-UP", UiTheme.BlueButton, new Vector2(-156f, 62f));
        Button noNet = SmallButton(panel, "NO NET", UiTheme.OrangeButton, new Vector2(0f, 62f));
        Button noVideo = SmallButton(panel, "NO VIDEO", UiTheme.GoldButton, new Vector2(156f, 62f));
        controller.openPopupButton = open;
        controller.noInternetButton = noNet;
        controller.noVideoButton = noVideo;
    }

    private static Button SmallButton(RectTransform panel, string label, Sprite sprite, Vector2 position)
    {
        Button b = UiKit.PrimaryButton(panel, label, label, width: 146f, height: 72f);
        b.TargetGraphic!.GetComponent<Image>()!.Sprite = sprite;
        UiKit.LabelOf(b)!.FontSize = 26f;
        b.RectTransform.Place(new Vector2(0.5f, 0f), position, new Vector2(146f, 72f), Mid);
        return b;
    }

    private static ScrollRect ListPanel(RectTransform root)
    {
        RectTransform panel = Panel(root, "Leaderboard", "LEADERBOARD", 1264f, 600f);
        RectTransform area = UiKit.Area("List Area", panel, 24f, 24f, 24f, 116f);
        (ScrollRect scroll, RectTransform content) = UiKit.ScrollList(area, "Viewport");
        string[] names = ["Blaze", "Nova", "Drift King", "Turbo", "Viper", "Comet", "Rook", "You", "Jet", "Pixel", "Mako", "Rally",
            "Sonic Sam", "Frost", "Ember", "Quill", "Dash", "Orbit", "Nitro Nell", "Kite", "Flint", "Zed", "Lumen", "Sprocket",
            "Apex", "Bolt", "Cruz", "Echo", "Fable", "Gizmo"];
        for (int i = 0; i < names.Length; i++)
        {
            int points = 24800 - i * 730;
            UiKit.ListRow(content, i, names[i], points.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " pts", names[i] == "You");
        }
        return scroll;
    }

    private static void Popup(GalleryController controller)
    {
        Canvas canvas = UiKit.Screen("Popup Canvas", 50);
        PopUpCard pop = UiKit.PopUp(canvas.Transform, "Shade", "RACE WON!", new Vector2(880f, 640f), withClose: false);
        // The gallery's controller opens and closes this one through the transition itself.
        pop.Card.LocalScale = Vector3.One;

        // Three medals, the middle one raised.
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 150f, y = i == 1 ? -235f : -255f, size = i == 1 ? 130f : 104f;
            Image medal = UiFactory.CreateImage($"Medal {i + 1}", pop.Card, Sprite.Circle("Medal", 8f, Color.Hex("#FFE39A")), UiTheme.Gold);
            medal.RectTransform.Place(TopMid, new Vector2(x, y), new Vector2(size, size), Mid);
            UiTheme.AddShadow(medal.GameObject, UiTheme.SmallShadow);
            UiKit.Label(medal.Transform, "Place", i == 1 ? "1" : i == 0 ? "2" : "3", size * 0.45f, UiTheme.GoldDeep, UiTheme.TitleFont);
        }

        Text place = UiKit.Label(pop.Card, "Place", "1ST PLACE", 48f, UiTheme.Ink, UiTheme.TitleFont);
        place.RectTransform.Place(TopMid, new Vector2(0f, -370f), new Vector2(700f, 64f), Mid);

        Image reward = UiFactory.CreateImage("Reward", pop.Card, UiTheme.Pill, UiTheme.PaperShade);
        reward.RectTransform.Place(TopMid, new Vector2(0f, -450f), new Vector2(330f, 76f), Mid);
        UiKit.Coin(reward.Transform, new Vector2(44f, 0f), 56f);
        Text plus = UiKit.Label(reward.Transform, "Amount", "+250", 40f, UiTheme.Ink, UiTheme.BodyFont);
        plus.RectTransform.Stretch(70f, 0f, 10f, 0f);

        Button cont = UiKit.PrimaryButton(pop.Card, "Continue", "CONTINUE", green: true, width: 400f);
        cont.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 110f), Mid);

        controller.popup = pop.Transition;
        controller.popupRoot = pop.Root;
        controller.closePopupButton = cont;
        pop.Scope.BackButton = cont;
    }
}
