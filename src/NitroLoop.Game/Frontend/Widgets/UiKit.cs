using NitroLoop.Game.Race;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// The front end's building blocks. A screen is a short file that asks the kit for a canvas, panels,
/// pop-up cards, buttons and rows, lays them out by anchors and layout groups, and wires their
/// presses; the look (colours, fonts, sizes, shadows) comes from <see cref="UiTheme"/> only.
/// Every button the kit makes is a plain UI button in the tree, so pointer, keyboard and pad
/// navigation find it without the screen doing anything.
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

    /// <summary>A screen's own canvas (1920 × 1080 reference), drawn over lower sort orders.</summary>
    public static Canvas Screen(string name, int sortOrder = 0) => UiFactory.CreateCanvas(name, sortOrder);

    /// <summary>An empty element filling its parent, minus margins: a screen's root or a content area.</summary>
    public static RectTransform Area(string name, Transform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>An empty element at an anchor with a size; its pivot is the anchor unless given.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        RectTransform rt = UiFactory.Create(name, parent);
        rt.Place(anchor, position, size, pivot ?? anchor);
        return rt;
    }

    /// <summary>A label filling its parent unless placed afterwards.</summary>
    public static Text Label(Transform parent, string name, string value, float size = UiTheme.BodySize, Color? color = null,
        Font? font = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        Text t = UiFactory.CreateText(name, parent, value, size, color ?? UiTheme.Ink, font ?? UiTheme.BodyFont, align);
        t.RectTransform.Stretch();
        return t;
    }

    /// <summary>A big title with a dark drop so it reads over a bright sky.</summary>
    public static Text Title(Transform parent, string name, string value, float size = UiTheme.DisplaySize, Color? color = null)
    {
        Text t = Label(parent, name, value, size, color ?? UiTheme.Orange, UiTheme.TitleFont);
        Shadow s = t.GameObject.AddComponent<Shadow>();
        s.EffectColor = new Color(0.22f, 0.07f, 0.02f, 0.75f);
        s.EffectDistance = new Vector2(5f, -8f);
        return t;
    }

    /// <summary>An image filling its parent that takes no pointer: a backdrop, a tint, a decoration.</summary>
    public static Image Fill(Transform parent, string name, Sprite? sprite, Color color)
    {
        Image image = UiFactory.CreateImage(name, parent, sprite, color);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The game's night-blue backdrop with its faint discs, for screens drawn without a 3D world behind.</summary>
    public static Image Backdrop(Transform parent)
    {
        Image back = Fill(parent, "Backdrop", UiTheme.Backdrop, Color.White);
        Disc(back.Transform, new Vector2(0.08f, 0.15f), 900f, UiTheme.Cyan.WithAlpha(0.06f));
        Disc(back.Transform, new Vector2(0.95f, 0.9f), 1100f, UiTheme.Orange.WithAlpha(0.07f));
        Disc(back.Transform, new Vector2(0.55f, -0.1f), 700f, UiTheme.Blue.WithAlpha(0.08f));
        return back;
    }

    private static void Disc(Transform parent, Vector2 anchor, float size, Color color)
    {
        Image d = UiFactory.CreateImage("Disc", parent, UiTheme.Circle, color);
        d.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size), Centre);
        d.RaycastTarget = false;
    }

    /// <summary>One of the game's white icons (data/ui/icons), tinted.</summary>
    public static Sprite Icon(string name) => Sprite.FromFile("Icon " + name, "ui/icons/" + name + ".png");

    /// <summary>An icon image centred in its parent at a size.</summary>
    public static Image IconImage(Transform parent, string icon, float size, Color color)
    {
        Image image = UiFactory.CreateImage("Icon", parent, Icon(icon), color);
        image.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size, size), Centre);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Gives an element the sizes a parent layout group reads (negative: not set).</summary>
    public static LayoutElement Size(RectTransform rt, float preferredWidth = -1f, float preferredHeight = -1f,
        float flexibleWidth = -1f, float flexibleHeight = -1f, float minWidth = -1f, float minHeight = -1f)
    {
        LayoutElement e = rt.GameObject.GetComponent<LayoutElement>() ?? rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        e.MinWidth = minWidth;
        e.MinHeight = minHeight;
        return e;
    }

    public static VerticalLayoutGroup Column(RectTransform rt, float spacing = UiTheme.Gap, RectOffset padding = default,
        TextAnchor align = TextAnchor.UpperCenter, bool stretch = true) => Line<VerticalLayoutGroup>(rt, spacing, padding, align, stretch);

    public static HorizontalLayoutGroup Row(RectTransform rt, float spacing = UiTheme.Gap, RectOffset padding = default,
        TextAnchor align = TextAnchor.MiddleCenter, bool stretch = false) => Line<HorizontalLayoutGroup>(rt, spacing, padding, align, stretch);

    private static T Line<T>(RectTransform rt, float spacing, RectOffset padding, TextAnchor align, bool stretch)
        where T : LinearLayoutGroup, new()
    {
        T g = rt.GameObject.AddComponent<T>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = align;
        g.ControlChildCrossSize = stretch;
        return g;
    }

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
