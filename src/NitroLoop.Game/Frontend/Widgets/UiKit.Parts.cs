using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Frontend.Widgets;

internal static partial class UiKit
{
    /// <summary>A dark pill with a gold coin at its left and the amount, as wide as the amount.</summary>
    public static CoinWidget Coins(Transform parent, string name = "Coins", int amount = 0)
    {
        PanelStyle style = UiTheme.CoinPill;
        Image pill = UiFactory.CreateImage(name, parent, style.Sprite, style.Color);
        pill.RaycastTarget = false;
        HorizontalLayoutGroup g = pill.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = style.Gap;
        g.Padding = new RectOffset(style.Padding, style.Padding * 2f, style.Padding * 0.5f, style.Padding * 0.5f);
        g.ChildAlignment = TextAnchor.MiddleCenter;
        g.ControlChildCrossSize = false;
        g.FitWidth = g.FitHeight = true;
        g.MinWidth = 260f;
        var cells = new KitTable(pill.RectTransform, g);
        Image coin = Coin(pill.Transform, 66f);
        Text value = Text(pill.Transform, "Amount", LocalFormats.Count(amount), UiTheme.CoinAmountText);
        value.SizingSamples = ["000,000"];
        cells.Add(value).ExpandX();
        return new CoinWidget(pill.RectTransform, coin, value);
    }

    /// <summary>A gold coin with a "$" face, <paramref name="size"/> canvas units across.</summary>
    public static Image Coin(Transform parent, float size)
    {
        Image coin = UiFactory.CreateImage("Coin", parent, UiTheme.Circle, UiTheme.GoldDeep);
        coin.RectTransform.SizeDelta = new Vector2(size, size);
        Size(coin.RectTransform, size, size);
        coin.RaycastTarget = false;
        Image face = UiFactory.CreateImage("Face", coin.Transform, UiTheme.CoinFace, UiTheme.Gold);
        face.RectTransform.Stretch(size * 0.08f, size * 0.08f, size * 0.08f, size * 0.08f);
        face.RaycastTarget = false;
        // The mark is made at one size and scaled with the coin, so every coin's "$" is the same shape.
        RectTransform holder = UiFactory.Create("Mark", face.Transform);
        holder.Place(Centre, Vector2.Zero, new Vector2(CoinMarkBox, CoinMarkBox), Centre);
        holder.LocalScale = new Vector3(size / CoinMarkBox * 0.84f, size / CoinMarkBox * 0.84f, 1f);
        Label(holder, "Mark", "$", UiTheme.CoinMarkText);
        return coin;
    }

    private const float CoinMarkBox = 56f;

    /// <summary>
    /// An on/off switch (a pill with its knob and ON / OFF labels) with the game's sprites. It starts
    /// placed in <paramref name="on"/>; screens call <see cref="ToggleButtonImage.AnimateInto"/> at
    /// start-up to show the stored state.
    /// </summary>
    public static ToggleButtonImage Switch(Transform parent, string name, bool on = true)
    {
        ToggleSprite sprites = UiTheme.Switch;
        Image back = UiFactory.CreateImage(name, parent, sprites.backgroundOn, Color.White);
        back.RectTransform.SizeDelta = SwitchSize;
        Size(back.RectTransform, SwitchSize.X, SwitchSize.Y);
        Button button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        Text textOn = Label(back.Transform, "On", "common.on", UiTheme.SwitchText);
        textOn.RectTransform.Set(Vector2.Zero, new Vector2(0.5f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Text textOff = Label(back.Transform, "Off", "common.off", UiTheme.SwitchText);
        textOff.RectTransform.Set(new Vector2(0.5f, 0f), Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        Image dot = UiFactory.CreateImage("Dot", back.Transform, sprites.dotOn, Color.White);
        dot.RectTransform.Place(Right, ToggleButtonImage.OnPosition, new Vector2(66f, 66f), Centre);
        dot.RaycastTarget = false;
        UiTheme.AddShadow(dot.GameObject, UiTheme.SmallShadow);

        ToggleButtonImage sw = back.GameObject.AddComponent<ToggleButtonImage>();
        sw.sprites = sprites;
        sw.background = back;
        sw.dot = dot;
        sw.textOn = textOn;
        sw.textOff = textOff;
        sw.button = button;
        sw.isOn = on;
        sw.Place();
        return sw;
    }

    private static readonly Vector2 SwitchSize = new(160f, 80f);

    /// <summary>
    /// A labelled line of a settings page: a card with an icon when given, the label taking the spare
    /// width, and at its right a row its controls go in (<see cref="SettingRow.Controls"/>).
    /// </summary>
    public static SettingRow SettingRow(Transform parent, string name, string label, string? icon = null, TextStyle? style = null)
    {
        PanelStyle look = UiTheme.RowCard;
        Image row = UiFactory.CreateImage(name + " Row", parent, look.Sprite, look.Color);
        row.RaycastTarget = false;
        TableLayoutGroup g = row.GameObject.AddComponent<TableLayoutGroup>();
        g.Padding = new RectOffset(look.Padding, look.Padding * 0.7f, 10f, 10f);
        g.Spacing = look.Gap;
        g.MinHeight = UiTheme.RowHeight;
        var cells = new KitTable(row.RectTransform, g);
        if (icon is not null) cells.Add(IconImage(row.Transform, icon, 54f, UiTheme.Blue)).NoFill();
        Text text = Text(row.Transform, "Label", label, style ?? UiTheme.SettingLabelText);
        cells.Add(text).ExpandX().FillX();
        KitTable controls = Row(row.Transform, "Controls", 16f, align: TextAnchor.MiddleRight);
        cells.Add(controls).NoFill().Align(TextAnchor.MiddleRight);
        return new SettingRow(row.RectTransform, text, controls);
    }

    /// <summary>A settings line holding a switch at its right ("MUSIC [ON]"), added to <paramref name="body"/> as a row of its own.</summary>
    public static ToggleButtonImage SwitchRow(KitTable body, string name, string label, string? icon = null)
    {
        SettingRow row = SettingRow(body.Root, name, label, icon, icon is null ? UiTheme.SettingLabelText : UiTheme.RowLabelText);
        body.Add(row.Root).Row();
        ToggleButtonImage sw = Switch(row.Controls.Root, name + " Switch");
        row.Controls.Add((RectTransform)sw.Transform);
        return sw;
    }

    /// <summary>
    /// A "‹ value ›" stepper under <paramref name="parent"/>: the value's box is as wide as the widest of
    /// <paramref name="values"/>, so the arrows stay put as it steps.
    /// </summary>
    public static KitStepper Stepper(Transform parent, string name, params string[] values)
    {
        KitTable box = Row(parent, name, 12f);
        Button less = Button(box.Root, "Less", "<", UiTheme.StepButton);
        box.Add(less);
        Text value = Text(box.Root, "Value", values.Length > 0 ? values[0] : string.Empty, UiTheme.ValueText);
        value.SizingSamples = values;
        box.Add(value).PadX(12f);
        Button more = Button(box.Root, "More", ">", UiTheme.StepButton);
        box.Add(more);
        return new KitStepper(box.Root, less, value, more);
    }

    /// <summary>A settings line with a stepper at its right ("UI SCALE ‹ 110 % ›"), added to <paramref name="body"/> as a row of its own.</summary>
    public static KitStepper StepperRow(KitTable body, string name, string label, params string[] values)
    {
        SettingRow row = SettingRow(body.Root, name, label);
        body.Add(row.Root).Row();
        KitStepper stepper = Stepper(row.Controls.Root, name, values);
        row.Controls.Add(stepper.Root);
        return stepper;
    }

    /// <summary><paramref name="count"/> star buttons side by side, all filled.</summary>
    public static StarRow Stars(Transform parent, string name = "Stars", int count = 5)
    {
        const float size = 110f;
        KitTable row = Row(parent, name, 18f);
        var buttons = new Button[count];
        var filled = new Image[count];
        Sprite star = Icon("star");
        for (int i = 0; i < count; i++)
        {
            Image empty = UiFactory.CreateImage($"Star {i + 1}", row.Root, star, UiTheme.PaperShade);
            empty.RectTransform.SizeDelta = new Vector2(size, size);
            Button b = empty.GameObject.AddComponent<Button>();
            b.TargetGraphic = empty;
            Image full = UiFactory.CreateImage("Filled", empty.Transform, star, UiTheme.Gold);
            full.RectTransform.Stretch();
            full.RaycastTarget = false;
            buttons[i] = b;
            filled[i] = full;
        }
        return new StarRow(row.Root, buttons, filled);
    }

    /// <summary>
    /// A list line for a vertical list: a rank disc (gold, silver and bronze for the first three), a
    /// name taking the spare width and a value. A highlighted row (the player) is orange with white ink.
    /// </summary>
    public static ListRow ListRow(Transform parent, int index, string name, string value, bool highlight = false)
    {
        Color fill = highlight ? UiTheme.Orange : index % 2 == 0 ? Color.White : UiTheme.PaperShade;
        Image row = UiFactory.CreateImage($"Row {index + 1}", parent, UiTheme.Card, fill);
        row.RaycastTarget = false;
        if (highlight) UiTheme.AddShadow(row.GameObject, UiTheme.SmallShadow);
        TableLayoutGroup g = row.GameObject.AddComponent<TableLayoutGroup>();
        g.Padding = new RectOffset(20f, 28f, 8f, 8f);
        g.Spacing = 24f;
        g.MinHeight = UiTheme.RowHeight;
        var cells = new KitTable(row.RectTransform, g);
        Color discColour = index switch { 0 => UiTheme.Gold, 1 => UiTheme.Silver, 2 => UiTheme.Bronze, _ => highlight ? Color.White : UiTheme.Blue };
        Image disc = UiFactory.CreateImage("Rank", row.Transform, UiTheme.Circle, discColour);
        disc.RectTransform.SizeDelta = new Vector2(64f, 64f);
        disc.RaycastTarget = false;
        cells.Add(disc).NoFill();
        Color rankInk = index < 3 ? UiTheme.Ink : highlight ? UiTheme.Orange : Color.White;
        Text rank = Label(disc.Transform, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), UiTheme.RankNumberText.Tinted(rankInk));
        Text who = Text(row.Transform, "Name", name, highlight ? UiTheme.ListNameText.Tinted(Color.White) : UiTheme.ListNameText);
        cells.Add(who).ExpandX().FillX();
        Text val = Text(row.Transform, "Value", value, highlight ? UiTheme.ListValueText.Tinted(Color.White) : UiTheme.ListValueText);
        cells.Add(val).NoFill().Align(TextAnchor.MiddleRight);
        return new ListRow(row, disc, rank, who, val, cells);
    }

    /// <summary>
    /// A vertically scrolling, clipped list filling <paramref name="parent"/>; add rows (or cells, after
    /// with <paramref name="gridCell"/>, equal cells in rows) to the returned content, which grows to fit them.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollList(Transform parent, string name = "List", float spacing = 10f,
        Vector2? gridCell = null)
    {
        RectTransform view = Area(name, parent);
        Image viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Elastic;
        RectTransform content = UiFactory.Create("Content", view);
        content.Set(new Vector2(0f, 1f), Vector2.One, Top, Vector2.Zero, Vector2.Zero);
        LayoutGroup list;
        if (gridCell is { } cell) list = Grid(content, cell, spacing);
        else
        {
            VerticalLayoutGroup column = content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = spacing;
            column.Padding = new RectOffset(4f, 4f, 6f, 6f);
            column.ChildAlignment = TextAnchor.UpperCenter;
            list = column;
        }
        list.FitContent = true;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// A strip that scrolls sideways, filling <paramref name="parent"/>: items added to its content sit
    /// side by side, centred across the strip, with <paramref name="spacing"/> between them.
    /// </summary>
    public static KitStrip Strip(Transform parent, string name, float spacing)
    {
        RectTransform view = Area(name, parent);
        Image catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.ScrollSensitivity = 260f;
        RectTransform content = UiFactory.Create("Content", view);
        content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        HorizontalLayoutGroup row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ControlChildCrossSize = false;
        row.FitContent = true;
        scroll.Content = content;
        return new KitStrip(scroll, view, new KitTable(content, row));
    }

    /// <summary>A horizontal slider (track, blue fill, round handle) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        RectTransform area = UiFactory.Create(name, parent);
        area.SizeDelta = SliderSize;
        Size(area, SliderSize.X, SliderSize.Y);
        Image hit = area.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        Image track = UiFactory.CreateImage("Track", area, UiTheme.Pill, UiTheme.PaperShade);
        // The track ends where the handle, at either end of the range, still has room for its shadow.
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Centre, Vector2.Zero, new Vector2(-2f * SliderHandleReach.X, SliderTrackHeight));
        Image fill = UiFactory.CreateImage("Fill", track.Transform, UiTheme.SliderFill, Color.White);
        fill.RectTransform.Stretch();
        RectTransform handleArea = UiFactory.Create("Handle Area", track.Transform);
        handleArea.Stretch();
        // The handle rides on the end of the fill: both are the slider's own, over the track.
        Ignore(fill.RectTransform);
        Ignore(handleArea);
        Image handle = UiFactory.CreateImage("Handle", handleArea, UiTheme.SliderHandle, Color.White);
        // The slider stretches the handle over the track's height: the size given is what it adds, so the handle is round and stays inside the slider's box.
        handle.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Centre, Vector2.Zero, new Vector2(SliderHandleSize, SliderHandleSize - SliderTrackHeight));
        UiTheme.AddShadow(handle.GameObject, UiTheme.SmallShadow);
        Slider slider = area.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    private const float SliderTrackHeight = 22f, SliderHandleSize = 56f;

    // How far the handle and its shadow reach from the handle's middle: the shadow drops below it and
    // spreads round it. The slider's box holds that whole reach, so nothing of the slider lies on its neighbours.
    private static Vector2 SliderHandleReach => new(
        SliderHandleSize / 2f + UiTheme.SmallShadow.Softness,
        SliderHandleSize / 2f + UiTheme.SmallShadow.Drop + UiTheme.SmallShadow.Softness);

    private static Vector2 SliderSize => new(520f, 2f * SliderHandleReach.Y);

    /// <summary>
    /// A results table: a head row of <paramref name="columns"/>' titles, then <paramref name="lines"/>
    /// cards, each a row of cells in the columns' styles with a gold highlight behind it that the
    /// screen lights for the player's line. Columns are as wide as their widest cell or sample; the
    /// expanding ones share the spare width.
    /// </summary>
    public static ResultsTable ResultsTable(Transform parent, string name, ResultsColumn[] columns, int lines)
    {
        KitTable table = Table(parent, name, UiTheme.Gap);
        ((TableLayoutGroup)table.Group).RowSpacing = 12f;
        var titles = new Text[columns.Length];
        for (int c = 0; c < columns.Length; c++)
        {
            titles[c] = Text(table.Root, columns[c].Name + " Title", columns[c].Title, UiTheme.TableHeadText.Aligned(columns[c].Style.Align));
            ResultsCell(table.Add(titles[c]), columns, c);
        }
        table.Row();
        var cells = new Text[lines][];
        var lit = new GameObject[lines];
        var cards = new Image[lines];
        for (int i = 0; i < lines; i++)
        {
            Image line = UiFactory.CreateImage($"Line {i + 1}", table.Root, UiTheme.Card, i % 2 == 0 ? Color.White : UiTheme.PaperShade);
            line.RaycastTarget = false;
            table.Add(line).Element.RowBackground = true;
            cards[i] = line;
            lit[i] = Fill(line.Transform, "Player Highlight", UiTheme.Card, UiTheme.Gold).GameObject;
            cells[i] = new Text[columns.Length];
            for (int c = 0; c < columns.Length; c++)
            {
                Text t = Text(table.Root, columns[c].Name, string.Empty, columns[c].Style);
                if (columns[c].Samples.Length > 0) t.SizingSamples = columns[c].Samples;
                ResultsCell(table.Add(t), columns, c).Height(UiTheme.RowHeight);
                cells[i][c] = t;
            }
            table.Row();
        }
        return new ResultsTable(table, titles, cells, lit, cards);
    }

    // The first and last columns keep the line card's inner margin; the expanding ones share the spare width.
    private static Cell ResultsCell(Cell cell, ResultsColumn[] columns, int c)
    {
        cell.FillX().Pad(c == 0 ? ResultsLinePadding : 0f, c == columns.Length - 1 ? ResultsLinePadding : 0f, 0f, 0f);
        if (columns[c].Expand) cell.ExpandX();
        return cell;
    }

    private const float ResultsLinePadding = 24f;
}
