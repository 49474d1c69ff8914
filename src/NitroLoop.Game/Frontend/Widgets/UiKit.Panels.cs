using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

internal static partial class UiKit
{
    /// <summary>
    /// A panel in a named style: a card with, when the style has one, a title strip across its top,
    /// and under it a table for the content (<see cref="KitPanel.Body"/>) inside the style's padding.
    /// The card is as large as its content, at most the style's readable width and never larger than
    /// its parent less the screen margin (its content then shrinks or wraps). Place it with
    /// <see cref="RectTransform.Anchor"/>.
    /// </summary>
    public static KitPanel Panel(Transform parent, string name, string? title, PanelStyle style)
    {
        Image card = UiFactory.CreateImage(name, parent, style.Sprite, style.Color);
        if (style.Shadow is { } shadow) UiTheme.AddShadow(card.GameObject, shadow);
        VerticalLayoutGroup column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.FitWidth = column.FitHeight = true;
        column.MaxWidth = style.MaxWidth;
        column.FitMargin = UiTheme.Margin;

        Image? strip = null;
        Text? heading = null;
        RectTransform? stripRow = null;
        if (style.Strip is { } stripSprite && title is not null)
            (strip, heading, stripRow) = Strip(card.Transform, title, stripSprite, style.Title ?? UiTheme.StripTitleText);
        KitTable body = Table(card.Transform, "Body", style.Gap, RectOffset.All(style.Padding));
        new KitTable(card.RectTransform, column).Add(body).ExpandY();
        return new KitPanel(card.RectTransform, strip, heading, body, stripRow);
    }

    /// <summary>A panel of the default look with a blue title strip.</summary>
    public static KitPanel Panel(Transform parent, string name, string title) => Panel(parent, name, title, UiTheme.PanelCard);

    /// <summary>
    /// A gradient title strip along the top of a card, its lower corners squared off: a row of the
    /// title between two equal slots, so a close button in the right one leaves the title centred.
    /// </summary>
    private static (Image Strip, Text Title, RectTransform Row) Strip(Transform card, string title, Sprite sprite, TextStyle style)
    {
        Image strip = UiFactory.CreateImage("Title Strip", card, sprite, Color.White);
        strip.RaycastTarget = false;
        const float squared = 32f;
        Color from = Color.Lerp(sprite.GradientFrom, sprite.GradientTo, 1f - squared / UiTheme.StripHeight);
        Image filler = UiFactory.CreateImage("Square Bottom", strip.Transform, Sprite.GradientPanel("Strip Bottom", from, sprite.GradientTo), Color.White);
        filler.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), Bottom, Vector2.Zero, new Vector2(0f, squared));
        filler.RaycastTarget = false;
        Ignore(filler.RectTransform);

        TableLayoutGroup row = strip.GameObject.AddComponent<TableLayoutGroup>();
        row.Padding = new RectOffset(14f, 14f, 0f, 0f);
        row.Spacing = 12f;
        row.MinHeight = UiTheme.StripHeight;
        var table = new KitTable(strip.RectTransform, row);
        RectTransform left = UiFactory.Create("Left Slot", strip.Transform);
        left.SizeDelta = new Vector2(UiTheme.CloseButton.Height, UiTheme.CloseButton.Height);
        table.Add(left).NoFill();
        Text t = Text(strip.Transform, "Title", title, style);
        table.Add(t).ExpandX().FillX();
        RectTransform right = UiFactory.Create("Right Slot", strip.Transform);
        right.SizeDelta = left.SizeDelta;
        table.Add(right).NoFill();
        return (strip, t, right);
    }

    /// <summary>
    /// A pop-up page or dialog under <paramref name="parent"/> (a screen's canvas): a full-screen shade,
    /// and in the middle a panel of <paramref name="style"/> (orange strip by default) with its title
    /// and, when asked, the red × in the strip. It owns its show and hide (the one pop-up motion of
    /// <see cref="UITransition"/>, on real time when <paramref name="unscaled"/>) and its fit: the card
    /// keeps within the window at any size and UI scale, scaled down only when even its narrowest
    /// layout does not fit. It starts hidden. Content goes in <see cref="KitDialog.Body"/>.
    /// </summary>
    public static KitDialog Dialog(Transform parent, string name, string title, bool withClose = true, bool unscaled = false, PanelStyle? style = null)
    {
        Image shade = ShadeLayer(parent, name);
        RectTransform holder = Layer(shade.Transform, "Fit");
        ScaleToFit fit = holder.GameObject.AddComponent<ScaleToFit>();
        fit.Margin = UiTheme.Margin;
        KitPanel panel = Panel(holder, "Card", title, style ?? UiTheme.PopUpPanel);
        panel.Root.Anchor(AnchorPreset.Centre, 0f);

        Button? close = null;
        if (withClose && panel.StripRow is { } slot)
        {
            close = CloseButton(slot);
            close.RectTransform.Stretch();
        }
        UITransition transition = shade.GameObject.AddComponent<UITransition>();
        transition.unscaledTime = unscaled;
        transition.scaleContainer = [panel.Root];
        FocusScope scope = Scope(shade.RectTransform, back: close);
        KitDialog dialog = shade.GameObject.AddComponent<KitDialog>();
        dialog.Init(panel, close, transition, scope);
        transition.Prepare();
        return dialog;
    }
}
