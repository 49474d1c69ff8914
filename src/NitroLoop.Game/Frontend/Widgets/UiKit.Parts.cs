using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

internal static partial class UiKit
{
    /// <summary>A dark pill with a gold coin at its left and the amount right-aligned.</summary>
    public static CoinWidget Coins(Transform parent, string name = "Coins", int amount = 0, float width = 330f, float height = 84f)
    {
        Image pill = UiFactory.CreateImage(name, parent, UiTheme.Pill, new Color(0.06f, 0.04f, 0.14f, 0.55f));
        pill.RectTransform.SizeDelta = new Vector2(width, height);
        pill.RaycastTarget = false;
        Image coin = Coin(pill.Transform, new Vector2(height * 0.55f, 0f), height * 0.78f);
        Text value = UiFactory.CreateText("Amount", pill.Transform, amount.ToString(CultureInfo.InvariantCulture), height * 0.48f, Color.White, UiTheme.BodyFont, TextAnchor.MiddleRight);
        value.RectTransform.Stretch(height * 1.1f, 0f, height * 0.38f, 0f);
        value.BestFit = true;
        return new CoinWidget(pill.RectTransform, coin, value);
    }

    /// <summary>A gold coin with a "$" face.</summary>
    public static Image Coin(Transform parent, Vector2 position, float size)
    {
        Image coin = UiFactory.CreateImage("Coin", parent, UiTheme.Circle, UiTheme.GoldDeep);
        coin.RectTransform.Place(Left, position, new Vector2(size, size), Centre);
        coin.RaycastTarget = false;
        Image face = UiFactory.CreateImage("Face", coin.Transform, Sprite.Circle("Coin Face", 3f, Color.Hex("#FFE39A")), UiTheme.Gold);
        face.RectTransform.Stretch(size * 0.08f, size * 0.08f, size * 0.08f, size * 0.08f);
        face.RaycastTarget = false;
        Text mark = Label(face.Transform, "Mark", "$", size * 0.55f, UiTheme.GoldDeep, UiTheme.BodyFont);
        mark.RaycastTarget = false;
        return coin;
    }

    /// <summary>
    /// An on/off switch (a 160 × 80 pill with its knob and ON / OFF labels) with the game's sprites. It
    /// starts placed in <paramref name="on"/>; screens call <see cref="ToggleButtonImage.AnimateInto"/>
    /// at start-up to show the stored state.
    /// </summary>
    public static ToggleButtonImage Switch(Transform parent, string name, bool on = true)
    {
        ToggleSprite sprites = ToggleSprite.Standard;
        Image back = UiFactory.CreateImage(name, parent, sprites.backgroundOn, Color.White);
        back.RectTransform.SizeDelta = new Vector2(160f, 80f);
        Button button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        Text textOn = UiFactory.CreateText("On", back.Transform, "common.on", 26f, Color.White, UiTheme.BodyFont);
        textOn.RectTransform.Place(Left, new Vector2(44f, 0f), new Vector2(70f, 60f), Centre);
        Text textOff = UiFactory.CreateText("Off", back.Transform, "common.off", 26f, Color.White, UiTheme.BodyFont);
        textOff.RectTransform.Place(Right, new Vector2(-40f, 0f), new Vector2(70f, 60f), Centre);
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

    /// <summary>A labelled row holding a switch at its right: "MUSIC [ON]".</summary>
    public static ToggleButtonImage SwitchRow(Transform parent, string name, string label, string icon)
    {
        Image row = UiFactory.CreateImage(name + " Row", parent, UiTheme.Card, UiTheme.PaperShade.WithAlpha(0.7f));
        row.RectTransform.SizeDelta = new Vector2(0f, 104f);
        row.RaycastTarget = false;
        Image mark = IconImage(row.Transform, icon, 54f, UiTheme.Blue);
        mark.RectTransform.Place(Left, new Vector2(54f, 0f), new Vector2(54f, 54f), Centre);
        Text text = UiFactory.CreateText("Label", row.Transform, label, UiTheme.HeadingSize * 0.85f, UiTheme.Ink, UiTheme.TitleFont, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(100f, 0f, 200f, 0f);
        ToggleButtonImage sw = Switch(row.Transform, name + " Switch");
        sw.GetComponent<Image>()!.RectTransform.Place(Right, new Vector2(-24f, 0f), new Vector2(160f, 80f), Right);
        return sw;
    }

    /// <summary><paramref name="count"/> star buttons side by side, all filled.</summary>
    public static StarRow Stars(Transform parent, string name = "Stars", int count = 5, float size = 110f, float spacing = 18f)
    {
        RectTransform row = UiFactory.Create(name, parent);
        row.SizeDelta = new Vector2(count * size + (count - 1) * spacing, size);
        Row(row, spacing);
        var buttons = new Button[count];
        var filled = new Image[count];
        Sprite star = Icon("star");
        for (int i = 0; i < count; i++)
        {
            Image empty = UiFactory.CreateImage($"Star {i + 1}", row, star, UiTheme.PaperShade);
            empty.RectTransform.SizeDelta = new Vector2(size, size);
            Button b = empty.GameObject.AddComponent<Button>();
            b.TargetGraphic = empty;
            Image full = UiFactory.CreateImage("Filled", empty.Transform, star, UiTheme.Gold);
            full.RectTransform.Stretch();
            full.RaycastTarget = false;
            buttons[i] = b;
            filled[i] = full;
        }
        return new StarRow(row, buttons, filled);
    }

    /// <summary>
    /// A list line for a vertical list: a rank disc (gold, silver and bronze for the first three), a
    /// name and a value. A highlighted row (the player) is orange with white ink.
    /// </summary>
    public static ListRow ListRow(Transform parent, int index, string name, string value, bool highlight = false)
    {
        Color fill = highlight ? UiTheme.Orange : index % 2 == 0 ? Color.White : UiTheme.PaperShade;
        Image row = UiFactory.CreateImage($"Row {index + 1}", parent, UiTheme.Card, fill);
        row.RectTransform.SizeDelta = new Vector2(0f, UiTheme.RowHeight);
        row.RaycastTarget = false;
        if (highlight) UiTheme.AddShadow(row.GameObject, UiTheme.SmallShadow);
        Color discColour = index switch { 0 => UiTheme.Gold, 1 => Color.Hex("#C9D1E6"), 2 => Color.Hex("#E0A46B"), _ => highlight ? Color.White : UiTheme.Blue };
        Image disc = UiFactory.CreateImage("Rank", row.Transform, UiTheme.Circle, discColour);
        disc.RectTransform.Place(Left, new Vector2(52f, 0f), new Vector2(64f, 64f), Centre);
        disc.RaycastTarget = false;
        Color rankInk = index < 3 ? UiTheme.Ink : highlight ? UiTheme.Orange : Color.White;
        Text rank = Label(disc.Transform, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), 30f, rankInk, UiTheme.BodyFont);
        Color ink = highlight ? Color.White : UiTheme.Ink;
        Text who = UiFactory.CreateText("Name", row.Transform, name, UiTheme.BodySize, ink, UiTheme.TitleFont, TextAnchor.MiddleLeft);
        who.RectTransform.Stretch(104f, 0f, 260f, 0f);
        Text val = UiFactory.CreateText("Value", row.Transform, value, 30f, highlight ? Color.White : UiTheme.InkSoft, UiTheme.BodyFont, TextAnchor.MiddleRight);
        val.RectTransform.Stretch(300f, 0f, 28f, 0f);
        return new ListRow(row, disc, rank, who, val);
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
        LayoutGroup list = gridCell is { } cell
            ? Grid(content, cell, spacing)
            : Column(content, spacing, new RectOffset(4f, 4f, 6f, 6f));
        list.FitContent = true;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>A horizontal slider (track, blue fill, round handle) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        RectTransform area = UiFactory.Create(name, parent);
        area.SizeDelta = new Vector2(520f, 60f);
        Image hit = area.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        Image track = UiFactory.CreateImage("Track", area, UiTheme.Pill, UiTheme.PaperShade);
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Centre, Vector2.Zero, new Vector2(-40f, 22f));
        Image fill = UiFactory.CreateImage("Fill", track.Transform, s_sliderFill, Color.White);
        fill.RectTransform.Stretch();
        RectTransform handleArea = UiFactory.Create("Handle Area", track.Transform);
        handleArea.Stretch();
        Image handle = UiFactory.CreateImage("Handle", handleArea, s_sliderHandle, Color.White);
        handle.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Centre, Vector2.Zero, new Vector2(56f, 56f));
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

    private static readonly Sprite s_sliderFill = Sprite.GradientPanel("Slider Fill", UiTheme.Cyan, UiTheme.Blue, GradientDirection.Horizontal, UiTheme.PillRadius);
    private static readonly Sprite s_sliderHandle = Sprite.Circle("Slider Handle", 7f, UiTheme.Blue);
}
