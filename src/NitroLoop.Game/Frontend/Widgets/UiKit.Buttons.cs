using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

internal static partial class UiKit
{
    /// <summary>
    /// A pill button in a named style, as wide as its label (with an icon before it when given) and
    /// at least the style's width, and the style's height.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, ButtonStyle style, string? icon = null)
    {
        Image face = UiFactory.CreateImage(name, parent, style.Face, style.Tint);
        Button b = face.GameObject.AddComponent<Button>();
        b.TargetGraphic = face;
        if (style.Shadow is { } shadow) UiTheme.AddShadow(face.GameObject, shadow);
        HorizontalLayoutGroup row = face.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(style.PadX, style.PadX, 0f, 0f);
        row.Spacing = style.Height * 0.14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ControlChildCrossSize = false;
        row.MinWidth = style.MinWidth;
        row.MinHeight = style.Height;
        row.FitWidth = row.FitHeight = true;
        if (icon is not null) IconImage(face.Transform, icon, style.Height * 0.5f, style.Ink).GameObject.Name = "Icon";
        Text text = Text(face.Transform, "Label", label, style.Label);
        text.RaycastTarget = false;
        return b;
    }

    /// <summary>The screen's main call to action: a bright pill (orange, or green for "go on").</summary>
    public static Button PrimaryButton(Transform parent, string name, string label, bool green = false, string? icon = null) =>
        Button(parent, name, label, green ? UiTheme.GoButton : UiTheme.PrimaryButton, icon);

    /// <summary>A quieter choice next to a primary one: a white pill with an ink label.</summary>
    public static Button SecondaryButton(Transform parent, string name, string label) => Button(parent, name, label, UiTheme.SecondaryButton);

    /// <summary>A round button of a named style with one of the game's icons (gear, trophy, gift, pause …).</summary>
    public static Button IconButton(Transform parent, string name, string icon, ButtonStyle? style = null)
    {
        ButtonStyle s = style ?? UiTheme.IconButton;
        Image back = UiFactory.CreateImage(name, parent, s.Face, s.Tint);
        back.RectTransform.SizeDelta = new Vector2(s.Height, s.Height);
        Size(back.RectTransform, s.Height, s.Height);
        Button b = back.GameObject.AddComponent<Button>();
        b.TargetGraphic = back;
        if (s.Shadow is { } shadow) UiTheme.AddShadow(back.GameObject, shadow);
        IconImage(back.Transform, icon, s.Height * s.IconShare, s.Ink);
        return b;
    }

    /// <summary>
    /// A round icon button with its caption under it, both in one tile, so the caption takes its own
    /// room in the layout instead of hanging over its neighbours. Returns the button; the tile is its parent.
    /// </summary>
    public static Button IconTile(Transform parent, string name, string icon, string caption, ButtonStyle? style = null)
    {
        KitTable tile = Column(parent, name + " Tile", 8f, align: TextAnchor.UpperCenter, stretch: false);
        Button b = IconButton(tile.Root, name, icon, style);
        tile.Add(b);
        tile.Add(Text(tile.Root, "Caption", caption, (style ?? UiTheme.IconButton).Label));
        return b;
    }

    /// <summary>The red round × in a pop-up's title strip.</summary>
    public static Button CloseButton(Transform parent, string name = "Close Button") => IconButton(parent, name, "close", UiTheme.CloseButton);

    /// <summary>A small coloured tag with a label ("NEW", "x2 COINS", "NEW BEST!"), as wide as its label.</summary>
    public static Image Badge(Transform parent, string name, string label, Sprite? face = null, TextStyle? style = null)
    {
        Image badge = UiFactory.CreateImage(name, parent, face ?? UiTheme.GoldButton, Color.White);
        badge.RaycastTarget = false;
        UiTheme.AddShadow(badge.GameObject, UiTheme.SmallShadow);
        HorizontalLayoutGroup row = badge.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(28f, 28f, 12f, 12f);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ControlChildCrossSize = false;
        row.FitWidth = row.FitHeight = true;
        Text(badge.Transform, "Label", label, style ?? UiTheme.BadgeText);
        return badge;
    }

    /// <summary>The label a kit button was made with, if any.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.GameObject.GetComponent<Text>();
}
