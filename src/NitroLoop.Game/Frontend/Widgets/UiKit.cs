using NitroLoop.Game.Race;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// The front end's building blocks. A screen is a short file that asks the kit for a canvas, places
/// containers on it by anchor presets, fills them with texts, buttons, panels and rows in cells that
/// pad, expand and fill, and wires their presses; the containers size everything by its content, so
/// a screen holds no coordinates, and the look (colours, fonts, sizes, shadows) comes from the named
/// styles of <see cref="UiTheme"/> only. Every button the kit makes is a plain UI button in the tree,
/// so pointer, keyboard and pad navigation find it without the screen doing anything. Layout runs
/// every frame, so every screen follows the window's size and the UI scale, an open page included.
/// </summary>
internal static partial class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// A screen's own canvas (1920 × 1080 reference), drawn over lower sort orders. It expands to the
    /// window's shape: at least the reference resolution each way at 100 %, so a layout that fits the
    /// reference fits a 4:3 window and a 32:9 one alike.
    /// </summary>
    public static Canvas Screen(string name, int sortOrder = 0)
    {
        Canvas canvas = UiFactory.CreateCanvas(name, sortOrder);
        canvas.MatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>An empty element filling its parent: a screen's root, a layer of it.</summary>
    public static RectTransform Layer(Transform parent, string name)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty element filling its parent, minus margins: a content area.</summary>
    public static RectTransform Area(string name, Transform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>A table: cells in rows and columns (end a row with <see cref="Cell.Row"/>).</summary>
    public static KitTable Table(Transform parent, string name, float spacing = UiTheme.Gap, RectOffset padding = default)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        TableLayoutGroup g = rt.GameObject.AddComponent<TableLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        return new KitTable(rt, g);
    }

    /// <summary>A stack from the top down; its children fill its width unless their cells say otherwise.</summary>
    public static KitTable Column(Transform parent, string name, float spacing = UiTheme.Gap, RectOffset padding = default,
        TextAnchor align = TextAnchor.UpperCenter, bool stretch = true) => Stack<VerticalLayoutGroup>(parent, name, spacing, padding, align, stretch);

    /// <summary>A stack from the left; its children keep their heights unless their cells say otherwise.</summary>
    public static KitTable Row(Transform parent, string name, float spacing = UiTheme.Gap, RectOffset padding = default,
        TextAnchor align = TextAnchor.MiddleCenter, bool stretch = false) => Stack<HorizontalLayoutGroup>(parent, name, spacing, padding, align, stretch);

    private static KitTable Stack<T>(Transform parent, string name, float spacing, RectOffset padding, TextAnchor align, bool stretch)
        where T : LinearLayoutGroup, new()
    {
        RectTransform rt = UiFactory.Create(name, parent);
        T g = rt.GameObject.AddComponent<T>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = align;
        g.ControlChildCrossSize = stretch;
        return new KitTable(rt, g);
    }

    /// <summary>
    /// A row that wraps: its children at their own sizes from the left (or centred or right, by
    /// <paramref name="align"/>), onto a new line when the next does not fit.
    /// </summary>
    public static KitTable Flow(Transform parent, string name, float spacing = UiTheme.Gap, TextAnchor align = TextAnchor.LowerLeft)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        FlowLayoutGroup g = rt.GameObject.AddComponent<FlowLayoutGroup>();
        g.Spacing = spacing;
        g.ChildAlignment = align;
        return new KitTable(rt, g);
    }

    /// <summary>Children laid over one another in one place: panels that take turns there.</summary>
    public static KitTable Overlay(Transform parent, string name)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        return new KitTable(rt, rt.GameObject.AddComponent<OverlayLayoutGroup>());
    }

    /// <summary>
    /// A holder over its whole parent that keeps its one child (a screen's layout, a page) whole on
    /// screen: laid out at its size, scaled down only when even its narrowest layout does not fit.
    /// </summary>
    public static RectTransform FitHolder(Transform parent, string name, float margin = UiTheme.Margin)
    {
        RectTransform holder = Layer(parent, name);
        holder.GameObject.AddComponent<ScaleToFit>().Margin = margin;
        return holder;
    }

    /// <summary>A grid of equal cells filling rows from the top left (a level list, a car list).</summary>
    public static GridLayoutGroup Grid(RectTransform rt, Vector2 cell, float spacing = UiTheme.Gap, int columns = 0,
        TextAnchor align = TextAnchor.UpperCenter)
    {
        GridLayoutGroup g = rt.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = cell;
        g.Spacing = spacing;
        g.Columns = columns;
        g.ChildAlignment = align;
        return g;
    }

    /// <summary>A text in a named style; in a container it is as large as its text.</summary>
    public static Text Text(Transform parent, string name, string value, TextStyle style)
    {
        Text t = UiFactory.CreateText(name, parent, value, style.Size, style.Color, style.Font, style.Align);
        style.ApplyTo(t);
        if (style.Drop is { } drop) UiTheme.AddDrop(t.GameObject, drop);
        return t;
    }

    /// <summary>A text in a named style filling its parent (a label over a picture, a button's face).</summary>
    public static Text Label(Transform parent, string name, string value, TextStyle style)
    {
        Text t = Text(parent, name, value, style);
        t.RectTransform.Stretch();
        t.SizesItsBox = false;
        return t;
    }

    /// <summary>Marks a text as data, not the game's words (a name, a number): shown as given in every language.</summary>
    public static Text Verbatim(Text text)
    {
        text.Verbatim = true;
        return text;
    }

    /// <summary>Restyles a text (a highlighted row, a waiting cell).</summary>
    public static void Restyle(Text text, TextStyle style) => style.ApplyTo(text);

    /// <summary>An image filling its parent that takes no pointer: a backdrop, a tint, a decoration.</summary>
    public static Image Fill(Transform parent, string name, Sprite? sprite, Color color)
    {
        Image image = UiFactory.CreateImage(name, parent, sprite, color);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        Ignore(image.RectTransform);
        return image;
    }

    /// <summary>A full-screen shade that takes the pointer, under a pop-up.</summary>
    public static Image ShadeLayer(Transform parent, string name)
    {
        Image shade = UiFactory.CreateImage(name, parent, null, UiTheme.Shade);
        shade.RectTransform.Stretch();
        return shade;
    }

    /// <summary>A picture of a fixed size (canvas units) that takes no pointer.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Color? tint = null)
    {
        Image image = UiFactory.CreateImage(name, parent, sprite, tint ?? Color.White);
        image.RectTransform.SizeDelta = size;
        image.RaycastTarget = false;
        image.PreserveAspect = sprite is { Shape: SpriteShape.Texture };
        return image;
    }

    /// <summary>The game's night-blue backdrop with its faint discs, for screens drawn without a 3D world behind.</summary>
    public static Image Backdrop(Transform parent)
    {
        Image back = Fill(parent, "Backdrop", UiTheme.Backdrop, Color.White);
        back.GameObject.AddComponent<RectMask2D>();
        Disc(back.Transform, new Vector2(0.08f, 0.15f), 0.83f, UiTheme.Cyan.WithAlpha(0.06f));
        Disc(back.Transform, new Vector2(0.95f, 0.9f), 1.02f, UiTheme.Orange.WithAlpha(0.07f));
        Disc(back.Transform, new Vector2(0.55f, -0.1f), 0.65f, UiTheme.Blue.WithAlpha(0.08f));
        return back;
    }

    // A disc as large as a share of the backdrop's height, centred on a point of it; decoration only.
    private static void Disc(Transform parent, Vector2 at, float share, Color color)
    {
        Image d = UiFactory.CreateImage("Disc", parent, UiTheme.Circle, color);
        d.RectTransform.Set(new Vector2(at.X, at.Y - share * 0.5f), new Vector2(at.X, at.Y + share * 0.5f), Centre, Vector2.Zero, Vector2.Zero);
        d.RaycastTarget = false;
        d.GameObject.AddComponent<AspectRatioFitter>();
        Ignore(d.RectTransform);
    }

    /// <summary>One of the game's white icons (data/ui/icons), tinted.</summary>
    public static Sprite Icon(string name) => Sprite.FromFile("Icon " + name, "ui/icons/" + name + ".png");

    /// <summary>An icon of a size (canvas units), tinted, taking no pointer.</summary>
    public static Image IconImage(Transform parent, string icon, float size, Color color)
    {
        Image image = UiFactory.CreateImage("Icon", parent, Icon(icon), color);
        image.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size, size), Centre);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Takes an element out of its parent's layout: it stays where its own anchors put it (a badge, a backdrop).</summary>
    public static void Ignore(RectTransform rt)
    {
        LayoutElement e = rt.LayoutElement ?? rt.GameObject.AddComponent<LayoutElement>();
        e.Ignored = true;
    }

    /// <summary>Gives an element the sizes a parent layout group reads (negative: not set).</summary>
    public static LayoutElement Size(RectTransform rt, float preferredWidth = -1f, float preferredHeight = -1f,
        float flexibleWidth = -1f, float flexibleHeight = -1f, float minWidth = -1f, float minHeight = -1f)
    {
        LayoutElement e = rt.LayoutElement ?? rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        e.MinWidth = minWidth;
        e.MinHeight = minHeight;
        return e;
    }

    /// <summary>
    /// Makes <paramref name="root"/> a screen of its own for keyboard and pad focus: focus moves between
    /// its buttons, starts on <paramref name="first"/>, and back presses <paramref name="back"/> (or runs
    /// <paramref name="onBack"/>).
    /// </summary>
    public static FocusScope Scope(RectTransform root, Selectable? first = null, Button? back = null, Action? onBack = null)
    {
        FocusScope scope = root.GameObject.GetComponent<FocusScope>() ?? root.GameObject.AddComponent<FocusScope>();
        scope.FirstSelected = first;
        scope.BackButton = back;
        if (onBack is not null) scope.OnBack.AddListener(onBack);
        return scope;
    }

    /// <summary>One tap sound, as nearly every button plays.</summary>
    public static void Tap() => AudioManager.Instance?.PlayOneTime(SoundType.TapButton);
}
