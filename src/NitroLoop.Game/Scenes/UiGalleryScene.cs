/*
 * Lays out one screen of sample widgets by hand and gives the live ones to a GalleryController.
 * Build adds the controller before the panels, because ControlsPanel, TypePanel and Popup store
 * the buttons, labels and meters they make in its fields; ListPanel returns its scroll view for
 * the same purpose. Panel makes the framed column that the three columns share, and Label, Coin
 * and SquareBottom are pieces reused across the screen. The looping animations are set up where
 * their widgets are made and are not handed to the controller. The pop-up has a canvas of its own
 * and is left inactive.
 */
namespace NitroLoop.Game;

/// <summary>
/// A showcase of the game's UI kit on one screen: header and coin counter, a hold button with its
/// boost meter, a slider, two switches, text in several sizes, a looping sequence of moves, a
/// radial timer, a 30-row scroll list, a pop-up that scales in (OutBack) and out (InBack), and the
/// two information pop-ups.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UI Gallery";

    /// <summary>
    /// Serves as anchor and as pivot. As the pivot it makes a position mean the middle of the box,
    /// not a corner.
    /// </summary>
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    /// <summary>
    /// Anchoring here measures positions from the top edge of the parent, which is why most y
    /// values in the panels are negative.
    /// </summary>
    private static readonly Vector2 TopMid = new(0.5f, 1f);

    public static void Build(Scene scene)
    {
        CheckInternetPopups.Ensure();
        Canvas canvas = UiFactory.CreateCanvas("Gallery Canvas");
        RectTransform root = canvas.RectTransform;
        GalleryController controller = canvas.GameObject.AddComponent<GalleryController>();
        controller.showcase = true;

        // Siblings draw in the order they are made, so the backdrop has to come first to stay
        // behind the header and panels.
        Backdrop(root);
        Header(root);
        ControlsPanel(root, controller);
        TypePanel(root, controller);
        controller.list = ListPanel(root);
        Popup(controller);
    }

    private static void Backdrop(RectTransform root)
    {
        Image back = UiFactory.CreateImage("Backdrop", root, UiTheme.Backdrop, Color.White);
        back.RectTransform.Stretch();
        // A full-screen image would otherwise take part in every pointer test.
        back.RaycastTarget = false;
        // Big faint discs give the flat backdrop some depth.
        Disc(back.Transform, new Vector2(0.08f, 0.15f), 900f, UiTheme.Cyan.WithAlpha(0.06f));
        Disc(back.Transform, new Vector2(0.95f, 0.9f), 1100f, UiTheme.Orange.WithAlpha(0.07f));
        // Anchored at -0.1, so its middle lies below the bottom edge and only the upper part
        // shows.
        Disc(back.Transform, new Vector2(0.55f, -0.1f), 700f, UiTheme.Blue.WithAlpha(0.08f));
    }

    private static void Disc(Transform parent, Vector2 anchor, float size, Color color)
    {
        Image d = UiFactory.CreateImage("Disc", parent, UiTheme.Circle, color);
        d.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size), Mid);
        d.RaycastTarget = false;
    }

    private static void Header(RectTransform root)
    {
        Image bar = UiFactory.CreateImage("Header", root, UiTheme.HeaderBar, Color.White);
        // Anchored across the full top edge with a width offset of 0, so the bar follows the
        // canvas width and stays 128 high. Panel counts on that height.
        bar.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, TopMid, Vector2.Zero, new Vector2(0f, 128f));
        UiTheme.AddShadow(bar.GameObject, 6f, 24f, 0.4f);

        Image flag = UiFactory.CreateImage("Flag", bar.Transform, Sprite.FromFile("Chequered Flag", "ui/flag.png"), Color.White);
        flag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 0f), Vector2.Zero, Mid);
        // Has to follow Place, which has just given the flag a size of zero. The scale below then
        // shrinks it to 78% without touching that size.
        flag.SetNativeSize();
        flag.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        Text title = UiFactory.CreateText("Title", bar.Transform, "UI GALLERY", 60f, Color.White, Font.Heading, TextAnchor.MiddleLeft);
        // Starts at 164 to clear the flag, whose middle is at 92. The subtitle starts at 600 and
        // stops 560 short of the right edge, which leaves room for the coin counter: 330 wide and
        // 48 in from the side.
        title.RectTransform.Stretch(164f, 0f, 600f, 0f);
        Shadow ts = title.GameObject.AddComponent<Shadow>();
        ts.EffectDistance = new Vector2(0f, -4f);
        ts.EffectColor = new Color(0.5f, 0.1f, 0f, 0.45f);

        Text sub = UiFactory.CreateText("Subtitle", bar.Transform, "Every widget of the race menus, in one place", 30f, Color.White.WithAlpha(0.92f), Font.BodySemibold, TextAnchor.MiddleLeft);
        sub.RectTransform.Stretch(600f, 0f, 560f, 0f);

        Image coins = UiFactory.CreateImage("Coins", bar.Transform, UiTheme.Pill, new Color(0.1f, 0.03f, 0f, 0.28f));
        coins.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(330f, 84f), new Vector2(1f, 0.5f));
        Coin(coins.Transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), 64f);
        Text amount = UiFactory.CreateText("Amount", coins.Transform, "12,480", 40f, Color.White, Font.Body, TextAnchor.MiddleRight);
        amount.RectTransform.Stretch(90f, 0f, 32f, 0f);
    }

    /// <summary>
    /// Everything but the rim follows the size: at 64 the face is 54 across, after 5 off each side,
    /// and the mark is 35.2 high.
    /// </summary>
    private static void Coin(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        Image coin = UiFactory.CreateImage("Coin", parent, UiTheme.Circle, UiTheme.GoldDeep);
        coin.RectTransform.Place(anchor, position, new Vector2(size, size), Mid);
        Image face = UiFactory.CreateImage("Face", coin.Transform, Sprite.Circle("Coin Face", 3f, Color.Hex("#FFE39A")), UiTheme.Gold);
        face.RectTransform.Stretch(5f, 5f, 5f, 5f);
        Text c = UiFactory.CreateText("Mark", face.Transform, "$", size * 0.55f, UiTheme.GoldDeep, Font.Body);
        c.RectTransform.Stretch();
    }

    /// <summary>
    /// Makes a column fixed to the left edge and stretched with the canvas height. The callers'
    /// left and width values fit a width of 1920: 56 + 600, a gap of 40, 528, a gap of 40, 600 and
    /// 56 again. Widening one column means moving those to its right.
    /// </summary>
    private static RectTransform Panel(RectTransform root, string name, string title, float left, float width)
    {
        Image panel = UiFactory.CreateImage(name, root, UiTheme.Panel, UiTheme.Paper);
        // The height is the canvas height less 256, and the shift of -64 divides that into 192
        // above and 64 below. With the header taking 128, the gap is 64 at both ends. A canvas
        // 1080 high gives a panel of 824.
        panel.RectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(left, -64f), new Vector2(width, -128f - 48f - 80f));
        UiTheme.AddShadow(panel.GameObject, 12f, 30f, 0.45f);
        Image strip = UiFactory.CreateImage("Title Strip", panel.Transform, UiTheme.PanelHeader, Color.White);
        strip.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, TopMid, Vector2.Zero, new Vector2(0f, 92f));
        // The colours and the 92 describe the strip made just above; if they drift apart, a seam
        // shows in the gradient.
        SquareBottom(strip, Color.Hex("#4F7BFF"), Color.Hex("#2B47C9"), 92f);
        Text t = UiFactory.CreateText("Title", strip.Transform, title, 38f, Color.White, Font.Heading);
        t.RectTransform.Stretch();
        t.LetterSpacing = 2f;
        return panel.RectTransform;
    }

    /// <summary>Squares off the lower corners of a rounded gradient strip that sits on top of a panel.</summary>
    private static void SquareBottom(Image strip, Color top, Color bottom, float height)
    {
        const float fill = 32f;
        // Finds the colour the strip already has 32 above its bottom edge, so the filler carries
        // the gradient on unbroken. For a height of 92 that is 1 - 32 / 92, about 65% of the way
        // from top to bottom colour; for the pop-up's 150 it is about 79%.
        Color from = Color.Lerp(top, bottom, 1f - fill / height);
        Image filler = UiFactory.CreateImage("Square Bottom", strip.Transform, Sprite.GradientPanel("Strip Bottom", from, bottom), Color.White);
        filler.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, fill));
        filler.RaycastTarget = false;
        // Moves the filler behind its siblings, so it cannot cover a title in the strip, whichever
        // was made first.
        filler.Transform.SetAsFirstSibling();
    }

    /// <summary>
    /// The text also becomes the object's name. The position is the middle of the box, so
    /// left-aligned text starts half a box to the left: a 520 box centred in a 600 panel begins 40
    /// from the edge.
    /// </summary>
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
        // Shifted 50 left, the track spans -260 to 160 about the panel's middle, so it lines up
        // with the button above and leaves the right side to the percentage.
        track.RectTransform.Place(TopMid, new Vector2(-50f, -310f), new Vector2(420f, 30f), Mid);
        Image fill = UiFactory.CreateImage("Boost Fill", track.Transform, Sprite.GradientPanel("Boost", UiTheme.Gold, UiTheme.Orange, GradientDirection.Horizontal, 1000f), Color.White);
        fill.RectTransform.Stretch();
        // A filled image is cut off at its fill amount, not resized, so the gradient keeps its
        // full length while the meter grows.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        controller.boostFill = fill;
        controller.boostLabel = Label(panel, "Boost 0%", 28f, UiTheme.Ink, Font.Body, TextAnchor.MiddleRight, TopMid, new Vector2(205f, -310f), new Vector2(140f, 40f));

        Label(panel, "Volume", 30f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -400f), new Vector2(520f, 40f));
        // Shares its box with the \"Volume\" caption: one is aligned left, the other right. The
        // text has to agree with the slider's starting value, which is set without a notification
        // and so does not update it.
        controller.volumeLabel = Label(panel, "70", 34f, UiTheme.Blue, Font.Body, TextAnchor.MiddleRight, TopMid, new Vector2(0f, -400f), new Vector2(520f, 40f));
        controller.volume = SliderWidget(panel, new Vector2(0f, -460f));

        Label(panel, "Switches", 30f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleLeft, TopMid, new Vector2(0f, -545f), new Vector2(520f, 40f));
        // The rows are 84 high and their middles 94 apart, which leaves a gap of 10.
        SwitchRow(panel, "Music", true, -612f);
        SwitchRow(panel, "Sound", false, -706f);

        Label(panel, "Buttons tint on hover and press; a disabled one fades.", 24f, UiTheme.InkSoft, Font.BodySemibold, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(540f, 40f));
    }

    private static Slider SliderWidget(RectTransform panel, Vector2 position)
    {
        RectTransform area = UiFactory.Create("Volume Slider", panel, TopMid, position, new Vector2(520f, 60f));
        Image hit = area.GameObject.AddComponent<Image>();
        // Invisible, but it gives the whole 520 by 60 area a graphic for the pointer to hit, not
        // just the thin track and the handle.
        hit.Color = Color.Clear;
        Image track = UiFactory.CreateImage("Track", area, UiTheme.Pill, UiTheme.PaperShade);
        // 40 narrower than the area, so the track is 480 long with 20 spare at each end for the
        // handle, whose middle travels to the very ends.
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Mid, Vector2.Zero, new Vector2(-40f, 22f));
        Image fill = UiFactory.CreateImage("Fill", track.Transform, Sprite.GradientPanel("Volume Fill", UiTheme.Cyan, UiTheme.Blue, GradientDirection.Horizontal, 1000f), Color.White);
        fill.RectTransform.Stretch();
        // The handle is placed inside a rectangle the size of the track, so its anchors are
        // fractions of the track's length.
        RectTransform handleArea = UiFactory.Create("Handle Area", track.Transform);
        handleArea.Stretch();
        Image handle = UiFactory.CreateImage("Handle", handleArea, Sprite.Circle("Handle", 7f, UiTheme.Blue), Color.White);
        handle.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Mid, Vector2.Zero, new Vector2(56f, 56f));
        UiTheme.AddShadow(handle.GameObject, 4f, 10f, 0.35f);
        Slider slider = area.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range comes before the value, so that 70 is taken on a scale of 0 to 100.
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(70f);
        return slider;
    }

    /// <summary>
    /// Builds one captioned row with a switch at its right. The colours, captions and dot are the
    /// same for both states here; the starting state is passed on only through isOn, and
    /// GallerySwitch receives the parts it needs to show it.
    /// </summary>
    private static void SwitchRow(RectTransform panel, string name, bool on, float y)
    {
        Image row = UiFactory.CreateImage($"{name} Row", panel, UiTheme.Card, UiTheme.PaperShade.WithAlpha(0.6f));
        row.RectTransform.Place(TopMid, new Vector2(0f, y), new Vector2(520f, 84f), Mid);
        row.RaycastTarget = false;
        Text label = UiFactory.CreateText("Label", row.Transform, name, 36f, UiTheme.Ink, Font.Heading, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(28f, 0f, 240f, 0f);

        Image bg = UiFactory.CreateImage($"{name} Switch", row.Transform, UiTheme.Pill, UiTheme.Green);
        bg.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 70f), Mid);
        // The button goes on the existing pill, because the switch has two captions of its own in
        // place of a button label.
        Button button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        Text textOn = UiFactory.CreateText("On", bg.Transform, "ON", 28f, Color.White, Font.Body);
        textOn.RectTransform.Place(Mid, new Vector2(-38f, 0f), new Vector2(80f, 60f), Mid);
        Text textOff = UiFactory.CreateText("Off", bg.Transform, "OFF", 28f, Color.White, Font.Body);
        textOff.RectTransform.Place(Mid, new Vector2(38f, 0f), new Vector2(80f, 60f), Mid);
        Image dot = UiFactory.CreateImage("Dot", bg.Transform, UiTheme.Circle, Color.White);
        dot.RectTransform.Place(Mid, Vector2.Zero, new Vector2(58f, 58f), Mid);
        // Lets a press on the dot reach the pill behind it, which carries the button.
        dot.RaycastTarget = false;
        UiTheme.AddShadow(dot.GameObject, 3f, 8f, 0.3f);

        GallerySwitch sw = bg.GameObject.AddComponent<GallerySwitch>();
        sw.background = bg;
        sw.dot = dot.RectTransform;
        sw.textOn = textOn;
        sw.textOff = textOff;
        sw.button = button;
        sw.isOn = on;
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
        // The sentence is wider than its 460 box at this size, so it has to wrap; the box is 90
        // high to take the lines.
        para.HorizontalOverflow = HorizontalWrapMode.Wrap;

        // A lane with a chip that runs a looping sequence: across, a spinning hop, back.
        Image lane = UiFactory.CreateImage("Lane", panel, UiTheme.Pill, UiTheme.Ink);
        // The chip is 110 wide and moves between -160 and 160, so its edges reach 215 either side
        // and stay within the lane's 230.
        lane.RectTransform.Place(TopMid, new Vector2(0f, -505f), new Vector2(460f, 96f), Mid);
        Image dash = UiFactory.CreateImage("Centre Line", lane.Transform, UiTheme.Pill, Color.White.WithAlpha(0.18f));
        dash.RectTransform.Place(Mid, Vector2.Zero, new Vector2(400f, 6f), Mid);
        Image chip = UiFactory.CreateImage("Chip", lane.Transform, UiTheme.OrangeButton, Color.White);
        chip.RectTransform.Place(Mid, new Vector2(-160f, 0f), new Vector2(110f, 66f), Mid);
        Text go = UiFactory.CreateText("Go", chip.Transform, "GO", 30f, Color.White, Font.Heading);
        go.RectTransform.Stretch();
        RectTransform c = chip.RectTransform;
        // One loop lasts 2.55 s. The chip crosses from 0 to 0.8, rises until 1.1 and falls until
        // 1.5, while the spin joined to the rise runs from 0.8 to 1.5. The return is appended
        // after the longest of these, so it runs from 1.5 to 2.3, and a pause of 0.25 follows. The
        // chip ends at x -160, y 0 and a full turn, just as it began, so the repeat does not jump.
        // A change to one duration means working out the 1.1 again.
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
        // Restarts from empty after each 2.4 s, where the badge's yoyo loop runs back the way it
        // came.
        ring.DOFillAmount(1f, 2.4f).SetEase(Ease.Linear).SetLoops(-1);
        // Made after the timer, so it covers the middle and leaves a band 22 wide. Its colour must
        // match the panel's, or the hole shows as a disc.
        Image hole = UiFactory.CreateImage("Hole", ringBack.Transform, UiTheme.Circle, UiTheme.Paper);
        hole.RectTransform.Stretch(22f, 22f, 22f, 22f);
        Text timer = UiFactory.CreateText("Timer Label", hole.Transform, "FILL", 26f, UiTheme.Ink, Font.Heading);
        timer.RectTransform.Stretch();

        Image badge = UiFactory.CreateImage("Badge", panel, UiTheme.GoldButton, Color.White);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110f, 185f), new Vector2(190f, 76f), Mid);
        UiTheme.AddShadow(badge.GameObject, 5f, 12f, 0.3f);
        Text x2 = UiFactory.CreateText("Label", badge.Transform, "x2 COINS", 30f, UiTheme.Ink, Font.Heading);
        x2.RectTransform.Stretch();
        // Grows to 112% and shrinks back, 1.2 s for the whole pulse; the width goes from 190 to
        // about 213.
        badge.Transform.DOScale(1.12f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // The three buttons are 146 wide and 156 apart, so there are 10 between them and they fit
        // the 528 panel with 35 to spare at each side.
        Button open = SmallButton(panel, "POP-UP", UiTheme.BlueButton, new Vector2(-156f, 62f));
        Button noNet = SmallButton(panel, "NO NET", UiTheme.OrangeButton, new Vector2(0f, 62f));
        Button noVideo = SmallButton(panel, "NO VIDEO", UiTheme.GoldButton, new Vector2(156f, 62f));
        controller.openPopupButton = open;
        controller.noInternetButton = noNet;
        controller.noVideoButton = noVideo;
    }

    private static Button SmallButton(RectTransform panel, string label, Sprite sprite, Vector2 position)
    {
        Button b = UiFactory.CreateButton(label, panel, sprite, Color.White, label, 26f);
        b.RectTransform.Place(new Vector2(0.5f, 0f), position, new Vector2(146f, 72f), Mid);
        UiTheme.AddShadow(b.GameObject, 4f, 10f, 0.3f);
        return b;
    }

    private static ScrollRect ListPanel(RectTransform root)
    {
        RectTransform panel = Panel(root, "Leaderboard", "LEADERBOARD", 1264f, 600f);
        RectTransform view = UiFactory.Create("Viewport", panel);
        // The top inset of 116 is the 92 title strip plus the same 24 margin as on the other
        // sides.
        view.Stretch(24f, 24f, 24f, 116f);
        Image viewImage = view.GameObject.AddComponent<Image>();
        // A clear image lets a drag start in the gaps between rows as well as on them.
        viewImage.Color = Color.Clear;
        // Cuts off rows that scroll past the edge of the viewport.
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Elastic;

        RectTransform content = UiFactory.Create("Content", view);
        // Pinned to the top of the viewport at its full width, with no height yet. FitContent
        // supplies that from the rows: 30 of 92, 29 gaps of 10 and 12 of padding make 3062.
        content.Set(new Vector2(0f, 1f), Vector2.One, TopMid, Vector2.Zero, Vector2.Zero);
        VerticalLayoutGroup list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10f;
        list.Padding = new RectOffset(4f, 4f, 6f, 6f);
        list.FitContent = true;
        scroll.Content = content;

        // The order is the ranking: position in this array sets the rank, the points and the
        // stripe. \"You\" is matched by its exact text in Row, so renaming it there or here alone
        // loses the highlight.
        string[] names = ["Blaze", "Nova", "Drift King", "Turbo", "Viper", "Comet", "Rook", "You", "Jet", "Pixel", "Mako", "Rally",
            "Sonic Sam", "Frost", "Ember", "Quill", "Dash", "Orbit", "Nitro Nell", "Kite", "Flint", "Zed", "Lumen", "Sprocket",
            "Apex", "Bolt", "Cruz", "Echo", "Fable", "Gizmo"];
        for (int i = 0; i < names.Length; i++) Row(content, i, names[i]);
        return scroll;
    }

    private static void Row(RectTransform content, int index, string name)
    {
        bool you = name == "You";
        // The player's own row is orange whatever its position; the rest alternate, white on even
        // indexes.
        Color fill = you ? UiTheme.Orange : index % 2 == 0 ? Color.White : UiTheme.PaperShade;
        Image row = UiFactory.CreateImage($"Row {index + 1}", content, UiTheme.Card, fill);
        row.RectTransform.SizeDelta = new Vector2(0f, 92f);
        if (you) UiTheme.AddShadow(row.GameObject, 4f, 12f, 0.3f);
        // The first three places keep their medal colour even for the player. Further down, the
        // player gets a white disc with an orange number, and the others a blue disc with a white
        // one.
        Color rankColor = index switch { 0 => UiTheme.Gold, 1 => Color.Hex("#C9D1E6"), 2 => Color.Hex("#E0A46B"), _ => you ? Color.White : UiTheme.Blue };
        Image rank = UiFactory.CreateImage("Rank", row.Transform, UiTheme.Circle, rankColor);
        rank.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(64f, 64f), Mid);
        Color rankInk = index < 3 ? UiTheme.Ink : you ? UiTheme.Orange : Color.White;
        // The invariant culture keeps digits and the thousands comma the same on every system; the
        // points below rely on it too.
        Text number = UiFactory.CreateText("Number", rank.Transform, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, rankInk, Font.Body);
        number.RectTransform.Stretch();
        Color ink = you ? Color.White : UiTheme.Ink;
        Text who = UiFactory.CreateText("Name", row.Transform, name, 34f, ink, Font.Heading, TextAnchor.MiddleLeft);
        who.RectTransform.Stretch(104f, 0f, 200f, 0f);
        // Index 0 has 24,800, \"You\" at index 7 has 19,690 and the last row, index 29, has 3,630.
        // The result stays positive up to index 33, so a list longer than 34 rows needs a smaller
        // step.
        int points = 24800 - index * 730;
        Text pts = UiFactory.CreateText("Points", row.Transform, points.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " pts", 30f,
            you ? Color.White : UiTheme.InkSoft, Font.Body, TextAnchor.MiddleRight);
        pts.RectTransform.Stretch(300f, 0f, 28f, 0f);
    }

    /// <summary>
    /// Builds the result pop-up whole, gives the controller its transition, root and closing
    /// button, and only then hides it.
    /// </summary>
    private static void Popup(GalleryController controller)
    {
        Canvas canvas = UiFactory.CreateCanvas("Popup Canvas", 50);
        Image shade = UiFactory.CreateImage("Shade", canvas.Transform, null, UiTheme.Shade);
        // Covers the full canvas to dim what is behind, and is the parent of the whole pop-up, so
        // switching it on or off switches everything.
        shade.RectTransform.Stretch();
        UITransition transition = shade.GameObject.AddComponent<UITransition>();

        Image panel = UiFactory.CreateImage("Popup Panel", shade.Transform, UiTheme.Panel, UiTheme.Paper);
        panel.RectTransform.Place(Mid, new Vector2(0f, -10f), new Vector2(880f, 640f), Mid);
        UiTheme.AddShadow(panel.GameObject, 16f, 44f, 0.5f);
        // Only the panel is listed for scaling, so the shade keeps covering the screen while the
        // panel grows or shrinks.
        transition.scaleContainer = [panel.Transform];

        Image head = UiFactory.CreateImage("Header", panel.Transform, Sprite.GradientPanel("Popup Header", Color.Hex("#FFB347"), UiTheme.OrangeDeep, GradientDirection.Vertical, 28f), Color.White);
        head.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, TopMid, Vector2.Zero, new Vector2(0f, 150f));
        // Takes the same two colours and height as the header above, as SquareBottom needs for a
        // gradient without a seam.
        SquareBottom(head, Color.Hex("#FFB347"), UiTheme.OrangeDeep, 150f);
        Text title = UiFactory.CreateText("Title", head.Transform, "RACE WON!", 66f, Color.White, Font.Heading);
        title.RectTransform.Stretch();
        Shadow ts = title.GameObject.AddComponent<Shadow>();
        ts.EffectDistance = new Vector2(0f, -4f);
        ts.EffectColor = new Color(0.45f, 0.08f, 0f, 0.5f);

        // Three medals, the middle one raised.
        for (int i = 0; i < 3; i++)
        {
            // Places the medals at x -150, 0 and 150. The middle one is 20 higher and 130 wide
            // against 104, which still leaves 33 between neighbours.
            float x = (i - 1) * 150f, y = i == 1 ? -235f : -255f, size = i == 1 ? 130f : 104f;
            Image medal = UiFactory.CreateImage($"Medal {i + 1}", panel.Transform, Sprite.Circle("Medal", 8f, Color.Hex("#FFE39A")), UiTheme.Gold);
            medal.RectTransform.Place(TopMid, new Vector2(x, y), new Vector2(size, size), Mid);
            UiTheme.AddShadow(medal.GameObject, 5f, 12f, 0.3f);
            // Left to right the places read 2, 1, 3, as on a podium. The figure scales with its
            // medal: 58.5 in the middle, 46.8 at the sides.
            Text n = UiFactory.CreateText("Place", medal.Transform, i == 1 ? "1" : i == 0 ? "2" : "3", size * 0.45f, UiTheme.GoldDeep, Font.Heading);
            n.RectTransform.Stretch();
        }

        Text place = UiFactory.CreateText("Place", panel.Transform, "1ST PLACE", 48f, UiTheme.Ink, Font.Heading);
        place.RectTransform.Place(TopMid, new Vector2(0f, -370f), new Vector2(700f, 64f), Mid);

        Image reward = UiFactory.CreateImage("Reward", panel.Transform, UiTheme.Pill, UiTheme.PaperShade);
        reward.RectTransform.Place(TopMid, new Vector2(0f, -450f), new Vector2(330f, 76f), Mid);
        // The coin's right edge is at 72, 44 plus half of 56, and the amount's box starts at 70,
        // so the centred text sits clear of it.
        Coin(reward.Transform, new Vector2(0f, 0.5f), new Vector2(44f, 0f), 56f);
        Text plus = UiFactory.CreateText("Amount", reward.Transform, "+250", 40f, UiTheme.Ink, Font.Body, TextAnchor.MiddleCenter);
        plus.RectTransform.Stretch(70f, 0f, 10f, 0f);

        Button cont = UiFactory.CreateButton("Continue", panel.Transform, UiTheme.GreenButton, Color.White, "CONTINUE", 44f);
        cont.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 110f), Mid);
        UiTheme.AddShadow(cont.GameObject, 6f, 14f, 0.35f);

        controller.popup = transition;
        controller.popupRoot = shade.GameObject;
        controller.closePopupButton = cont;
        // Comes last, once every part exists and the controller has its references; popupRoot is
        // what it needs to bring the pop-up back.
        shade.GameObject.SetActive(false);
    }
}
