/*
 * Builds a static showcase screen from the UI kit and wires its live parts to one
 * GalleryController. Build creates the canvas and that controller first, then hands the controller
 * to the panel builders, which store in it the widgets it has to drive: hold button, boost meter,
 * volume slider, scroll list, pop-up and the buttons that open or close things. Each panel builder
 * returns its root rectangle, and Build places the three side by side. The names, scores and times
 * are made-up sample data set while building, and no state is kept here between calls.
 */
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
/// The UI kit's catalogue on one screen, laid out by the kit itself: a header with the coin
/// counter; the controls (a hold button with its boost meter, a slider, switches, a stepper, setting
/// rows, the buttons of every style); every named text, button and panel style of the theme in a
/// scrolling list; the containers (a table, a wrapping row, a results table, a list); and a pop-up
/// page that scales in (OutBack) and out (InBack), with the two information pop-ups.
/// </summary>
internal static class UiGalleryScene
{
    public const string Name = "UI Gallery";

    /// <summary>
    /// Lays out the page from the top down: a stretched column holds the header, and under it a
    /// table holds the three panels. The controller must exist before the panels, because their
    /// builders write straight into its fields; a panel that is moved or dropped takes those
    /// assignments with it.
    /// </summary>
    public static void Build(Scene scene)
    {
        CheckInternetPopups.Ensure();
        Canvas canvas = UiKit.Screen("Gallery Canvas");
        RectTransform root = canvas.RectTransform;
        GalleryController controller = canvas.GameObject.AddComponent<GalleryController>();
        controller.showcase = true;

        UiKit.Backdrop(root);
        KitTable page = UiKit.Column(root, "Page", UiTheme.Gap);
        page.Root.Stretch();
        Header(page);
        KitTable columns = UiKit.Table(page.Root, "Columns", UiTheme.Gap, RectOffset.All(UiTheme.Margin));
        // The header keeps its natural height and this row takes what is left, which gives the two
        // scrolling lists inside the panels room to grow.
        page.Add(columns).ExpandY();
        columns.Add(ControlsPanel(columns, controller)).Expand();
        columns.Add(StylesPanel(columns)).Expand();
        // The panel's return value is its rectangle for the layout, so the scroll view comes back
        // through the out parameter and is passed to the controller on the next line.
        columns.Add(ContainersPanel(columns, controller, out ScrollRect list)).Expand();
        controller.list = list;
        Popup(controller);
    }

    /// <summary>
    /// The bar is a plain image with its own layout group, wrapped by hand in a KitTable so that
    /// cells can be added as in any kit table. The flag and the coin counter refuse to fill, while
    /// the subtitle expands and takes the spare width, which pushes the counter to the right end.
    /// </summary>
    private static void Header(KitTable page)
    {
        Image bar = UiFactory.CreateImage("Header", page.Root, UiTheme.HeaderBar, Color.White);
        UiTheme.AddShadow(bar.GameObject, UiTheme.ButtonShadow);
        page.Add(bar);
        TableLayoutGroup g = bar.GameObject.AddComponent<TableLayoutGroup>();
        g.Padding = new RectOffset(UiTheme.Margin, UiTheme.Margin, 16f, 16f);
        g.Spacing = UiTheme.Gap;
        var cells = new KitTable(bar.RectTransform, g);
        cells.Add(UiKit.Picture(bar.Transform, "Flag", Sprite.FromFile("Chequered Flag", "ui/flag.png"), new Vector2(96f, 96f))).NoFill();
        cells.Add(UiKit.Text(bar.Transform, "Title", "UI GALLERY", UiTheme.GalleryHeadText));
        cells.Add(UiKit.Text(bar.Transform, "Subtitle", "Every widget and style of the race menus, in one place", UiTheme.GallerySubText)).ExpandX();
        CoinWidget coins = UiKit.Coins(bar.Transform, "Coins");
        coins.Amount.Value = "12,480";
        cells.Add(coins.Root).NoFill();
    }

    /// <summary>
    /// Fills the controls card row by row and gives the controller the widgets that react to each
    /// other. The two switches are wired here instead, each button calling its own Toggle.
    /// </summary>
    private static RectTransform ControlsPanel(KitTable columns, GalleryController controller)
    {
        KitPanel panel = UiKit.Panel(columns.Root, "Controls", "CONTROLS", UiTheme.PanelCard);
        KitTable body = panel.Body;
        body.Add(UiKit.Text(body.Root, "Hold Caption", "Hold button", UiTheme.CaptionText.Aligned(TextAnchor.MiddleLeft))).Row();
        Button hold = UiKit.Button(body.Root, "Hold Button", "HOLD TO BOOST", UiTheme.GoButton);
        body.Add(hold).FillX().Row();
        controller.holdButton = hold;

        KitTable meter = UiKit.Table(body.Root, "Boost Meter", UiTheme.Gap);
        body.Add(meter).Row();
        Image track = UiFactory.CreateImage("Boost Track", meter.Root, UiTheme.Pill, UiTheme.PaperShade);
        meter.Add(track).ExpandX().Height(30f);
        Image fill = UiKit.Fill(track.Transform, "Boost Fill", UiTheme.GoldButton, Color.White);
        // The fill covers the whole track and is cut horizontally by FillAmount from 0 to 1, so
        // the meter moves without resizing the image. It starts at 0 to agree with the label's
        // "Boost 0%".
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        controller.boostFill = fill;
        controller.boostLabel = UiKit.Text(meter.Root, "Boost Label", "Boost 0%", UiTheme.BodyText.Aligned(TextAnchor.MiddleRight));
        // The longest reading is given as a sizing sample, so the label has room for it from the
        // start and the expanding track beside it need not change width as the digits grow.
        controller.boostLabel.SizingSamples = ["Boost 100%"];
        meter.Add(controller.boostLabel);

        SettingRow volume = UiKit.SettingRow(body.Root, "Volume", "VOLUME");
        body.Add(volume.Root).Row();
        // The text "70" must match the slider's starting value below; change both together. The
        // slider runs from 0 to 100 in whole numbers, so "100" is the widest value to leave room
        // for.
        controller.volumeLabel = UiKit.Text(volume.Controls.Root, "Volume Value", "70", UiTheme.ValueText);
        controller.volumeLabel.SizingSamples = ["100"];
        volume.Controls.Add(controller.volumeLabel);
        controller.volume = UiKit.Slider(volume.Controls.Root, "Volume Slider", 0f, 100f, 70f, wholeNumbers: true);
        volume.Controls.Add(controller.volume);

        ToggleButtonImage music = UiKit.SwitchRow(body, "Music", "MUSIC", "music");
        music.button!.OnClick.AddListener(music.Toggle);
        ToggleButtonImage sound = UiKit.SwitchRow(body, "Sound", "SOUND", "sound");
        // Flipped once while building, before its click listener is attached, so that this switch
        // starts in the opposite state to the one it was created with.
        sound.Toggle();
        sound.button!.OnClick.AddListener(sound.Toggle);
        SettingRow step = UiKit.SettingRow(body.Root, "Stepper", "STEPPER");
        body.Add(step.Root).Row();
        KitStepper stepper = UiKit.Stepper(step.Controls.Root, "Stepper", "110 %", "150 %");
        step.Controls.Add(stepper.Root);

        KitTable buttons = UiKit.Flow(body.Root, "Small Buttons", 16f, TextAnchor.UpperCenter);
        body.Add(buttons).FillX().Row();
        Button open = UiKit.Button(buttons.Root, "Open Pop-up", "POP-UP", UiTheme.SmallButton);
        Button noNet = UiKit.Button(buttons.Root, "No Net", "NO NET", UiTheme.SmallButton);
        Button noVideo = UiKit.Button(buttons.Root, "No Video", "NO VIDEO", UiTheme.SmallButton);
        foreach (Button b in new[] { open, noNet, noVideo }) buttons.Add(b);
        controller.openPopupButton = open;
        controller.noInternetButton = noNet;
        controller.noVideoButton = noVideo;
        body.Add(UiKit.Text(body.Root, "Hint", "Buttons tint on hover and press; a disabled one fades.", UiTheme.HintText)).Row();
        return panel.Root;
    }

    // The theme's named styles, each shown in itself: the skin's catalogue.
    private static RectTransform StylesPanel(KitTable columns)
    {
        KitPanel panel = UiKit.Panel(columns.Root, "Styles", "STYLES", UiTheme.PanelCard);
        RectTransform area = UiFactory.Create("Styles Area", panel.Body.Root);
        // The scroll list lives in a plain rectangle that the table sizes: it takes the height
        // left in the panel but never asks for less than 200.
        panel.Body.Add(area).Expand().MinHeight(200f).Row();
        (_, RectTransform content) = UiKit.ScrollList(area, "Style List", 12f);
        foreach (ButtonStyle b in UiTheme.ButtonStyles)
        {
            // Round styles have no room for a caption, so they show a star icon; the others show
            // their own name in capitals. Fill is switched off below so each button keeps its own
            // size instead of stretching across the list.
            Button button = b.Round ? UiKit.IconButton(content, b.Name, "star", b) : UiKit.Button(content, b.Name, b.Name.ToUpperInvariant(), b);
            UiKit.Size(button.RectTransform).Fill = LayoutFill.None;
        }
        foreach (PanelStyle p in UiTheme.PanelStyles)
        {
            // A style without a strip gets a null title, since there is no strip to write it on;
            // the caption inside names the style in either case.
            KitPanel sample = UiKit.Panel(content, p.Name, p.Strip is null ? null : p.Name.ToUpperInvariant(), p);
            sample.Body.Add(UiKit.Text(sample.Body.Root, "Name", "panel: " + p.Name, UiTheme.CaptionText));
        }
        // Each name is drawn in its own style, so large styles could run wide; the cap holds them
        // to the list's view width.
        foreach (TextStyle t in UiTheme.TextStyles)
            UiKit.Size(UiKit.Text(content, t.Name, t.Name, t).RectTransform).MaxWidth = UiTheme.ListViewSize.X;
        return panel.Root;
    }

    /// <summary>
    /// Stacks a results table, a scrolling list and an animated lane. The list area alone expands,
    /// so it absorbs changes in the panel's height.
    /// </summary>
    private static RectTransform ContainersPanel(KitTable columns, GalleryController controller, out ScrollRect list)
    {
        KitPanel panel = UiKit.Panel(columns.Root, "Containers", "CONTAINERS", UiTheme.PanelCard);
        KitTable body = panel.Body;
        ResultsTable results = UiKit.ResultsTable(body.Root, "Results", [
            new("Place", "POS", UiTheme.TableCellText.Aligned(TextAnchor.MiddleCenter), false, "4"),
            new("Driver", "DRIVER", UiTheme.TableCellText, true),
            new("Time", "TIME", UiTheme.TableTimeText, false, "00:00:000"),
        ], 3);
        // One name for each of the three rows requested above; the loop indexes both, so the row
        // count, this array and the loop bound have to change together.
        string[] names = ["Blaze", "You", "Nova"];
        for (int i = 0; i < 3; i++)
        {
            results.Cells[i][0].Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            results.Cells[i][1].Value = names[i];
            // Gives 00:31:120, 00:33:157 and 00:35:194. The numbers are not padded, so the format
            // holds while the seconds have two digits and the last part three.
            results.Cells[i][2].Value = $"00:{31 + i * 2}:{120 + i * 37}";
            results.Highlights[i].SetActive(names[i] == "You");
        }
        body.Add(results.Root).Row();

        RectTransform area = UiFactory.Create("List Area", body.Root);
        body.Add(area).Expand().MinHeight(200f).Row();
        (list, RectTransform content) = UiKit.ScrollList(area, "Viewport");
        string[] rivals = ["Blaze", "Nova", "Drift King", "Turbo", "Viper", "Comet", "Rook", "You", "Jet", "Pixel", "Mako", "Rally",
            "Sonic Sam", "Frost", "Ember", "Quill", "Dash", "Orbit", "Nitro Nell", "Kite", "Flint", "Zed", "Lumen", "Sprocket",
            "Apex", "Bolt", "Cruz", "Echo", "Fable", "Gizmo"];
        for (int i = 0; i < rivals.Length; i++)
        {
            // Scores fall by 730 a row, from 24,800 for the first name to 3,630 for the thirtieth,
            // which keeps the list in descending order. "You", at index 7, gets 19,690. From index
            // 34 on the result would be negative.
            int points = 24800 - i * 730;
            UiKit.ListRow(content, i, rivals[i], points.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " pts", rivals[i] == "You");
        }

        // A chip on a lane running a looping sequence: across, a spinning hop, back.
        Image lane = UiFactory.CreateImage("Lane", body.Root, UiTheme.Pill, UiTheme.Ink);
        body.Add(lane).Height(96f).Row();
        Image chip = UiFactory.CreateImage("Chip", lane.Transform, UiTheme.OrangeButton, Color.White);
        // Centred in the lane, so the X targets of 160 and -160 below are equal distances to
        // either side of the middle.
        chip.RectTransform.Place(UiKit.Centre, Vector2.Zero, new Vector2(110f, 66f), UiKit.Centre);
        UiKit.Label(chip.Transform, "Go", "GO", UiTheme.SmallButtonLabel.Tinted(Color.White));
        RectTransform c = chip.RectTransform;
        // Timeline in seconds: across 0 to 0.8, up 0.8 to 1.1, the joined spin 0.8 to 1.5, down
        // 1.1 to 1.5, back 1.5 to 2.3, then a 0.25 pause before looping for ever. The drop is
        // inserted at 1.1 because an append would wait for the spin to end; that time is 0.8 +
        // 0.3, so it must follow any change to the first two durations. FastBeyond360 lets the
        // chip make the full turn, which a shortest-way rotation would skip.
        Tween.Sequence()
            .Append(c.DOAnchorPosX(160f, 0.8f).SetEase(Ease.InOutQuad))
            .Append(c.DOAnchorPosY(20f, 0.3f).SetEase(Ease.OutQuad))
            .Join(c.DOLocalRotate(new Vector3(0f, 0f, 360f), 0.7f, RotateMode.FastBeyond360).SetEase(Ease.InOutQuad))
            .Insert(1.1f, c.DOAnchorPosY(0f, 0.4f).SetEase(Ease.OutBounce))
            .Append(c.DOAnchorPosX(-160f, 0.8f).SetEase(Ease.InOutBack))
            .AppendInterval(0.25f)
            .SetLoops(-1)
            .SetTarget(c);
        return panel.Root;
    }

    /// <summary>
    /// Builds the dialog on a canvas of its own, apart from the page's layout, and passes its
    /// transition, root and closing button to the controller.
    /// </summary>
    private static void Popup(GalleryController controller)
    {
        Canvas canvas = UiKit.Screen("Popup Canvas", 50);
        KitDialog pop = UiKit.Dialog(canvas.Transform, "Shade", "RACE WON!", withClose: false);
        KitTable body = pop.Body;

        // Three medals, the middle one raised.
        KitTable medals = UiKit.Row(body.Root, "Medals", 40f, align: TextAnchor.UpperCenter);
        body.Add(medals).Row();
        // Listed in podium order from left to right, not by rank. The 130 medal sets the row's
        // height and the 104 ones sit at its bottom, so their tops end 26 lower.
        foreach ((string place, float size) in new[] { ("2", 104f), ("1", 130f), ("3", 104f) })
        {
            Image medal = UiKit.Picture(medals.Root, "Medal " + place, UiTheme.Medal, new Vector2(size, size), UiTheme.Gold);
            medals.Add(medal).Align(place == "1" ? TextAnchor.UpperCenter : TextAnchor.LowerCenter);
            UiTheme.AddShadow(medal.GameObject, UiTheme.SmallShadow);
            UiKit.Label(medal.Transform, "Place", place, UiTheme.HeadingText.Tinted(UiTheme.GoldDeep));
        }
        body.Add(UiKit.Text(body.Root, "Place", "1ST PLACE", UiTheme.HeadingText)).Row();
        CoinWidget reward = UiKit.Coins(body.Root, "Reward", 250);
        body.Add(reward.Root).NoFill().Row();
        Button cont = UiKit.PrimaryButton(body.Root, "Continue", "CONTINUE", green: true);
        body.Add(cont).NoFill().Row();

        controller.popup = pop.Transition;
        controller.popupRoot = pop.Root;
        controller.closePopupButton = cont;
        // The dialog is made without a close button, so the back action is pointed at Continue and
        // both ways out go through the same button.
        pop.Scope.BackButton = cont;
    }
}
