using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

internal static partial class UiKit
{
    /// <summary>
    /// A paper panel with a title strip across its top. It is placed at an anchor with a size; the
    /// returned <see cref="KitPanel.Body"/> is the area under the strip, inset by the theme's padding.
    /// </summary>
    public static KitPanel Panel(Transform parent, string name, string title, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? strip = null)
    {
        Image panel = UiFactory.CreateImage(name, parent, UiTheme.Panel, UiTheme.Paper);
        panel.RectTransform.Place(anchor, position, size, anchor);
        UiTheme.AddShadow(panel.GameObject, UiTheme.PanelShadow);
        (Image head, Text text) = Strip(panel.Transform, title, strip ?? UiTheme.PanelHeader, Color.Hex("#4F7BFF"), Color.Hex("#2B47C9"));
        RectTransform body = Area("Body", panel.Transform, UiTheme.Padding, UiTheme.Padding, UiTheme.Padding, UiTheme.StripHeight + UiTheme.Gap);
        return new KitPanel(panel.RectTransform, head, text, body);
    }

    /// <summary>A gradient title strip along the top of a rounded card, its lower corners squared off.</summary>
    internal static (Image Strip, Text Title) Strip(Transform card, string title, Sprite sprite, Color top, Color bottom)
    {
        Image strip = UiFactory.CreateImage("Title Strip", card, sprite, Color.White);
        strip.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, Top, Vector2.Zero, new Vector2(0f, UiTheme.StripHeight));
        strip.RaycastTarget = false;
        const float fill = 32f;
        Color from = Color.Lerp(top, bottom, 1f - fill / UiTheme.StripHeight);
        Image filler = UiFactory.CreateImage("Square Bottom", strip.Transform, Sprite.GradientPanel("Strip Bottom", from, bottom), Color.White);
        filler.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), Bottom, Vector2.Zero, new Vector2(0f, fill));
        filler.RaycastTarget = false;
        Text t = Label(strip.Transform, "Title", title, UiTheme.HeadingSize, Color.White, UiTheme.TitleFont);
        t.RectTransform.Stretch(110f, 0f, 110f, 0f);
        t.BestFit = true;
        t.LetterSpacing = 2f;
        Shadow s = t.GameObject.AddComponent<Shadow>();
        s.EffectDistance = new Vector2(0f, -3f);
        s.EffectColor = new Color(0.05f, 0.08f, 0.3f, 0.45f);
        return (strip, t);
    }

    /// <summary>Sprite and colours of the orange title strip pop-ups wear.</summary>
    private static readonly Sprite s_popUpStrip = Sprite.GradientPanel("Pop-up Strip", Color.Hex("#FFB347"), UiTheme.OrangeDeep, GradientDirection.Vertical, UiTheme.PanelRadius);

    /// <summary>
    /// A pop-up on its own full-screen shade under <paramref name="parent"/> (a screen's canvas): a card
    /// of <paramref name="size"/> in the middle with an orange title strip and, when asked, the red ×
    /// in its corner. The card is the transition's scale container; it starts at zero scale and the
    /// whole pop-up starts inactive. <paramref name="unscaled"/> makes it animate while the game is
    /// paused. Content goes in <see cref="PopUpCard.Body"/>.
    /// </summary>
    public static PopUpCard PopUp(Transform parent, string name, string title, Vector2 size, bool withClose = true, bool unscaled = false)
    {
        Image shade = UiFactory.CreateImage(name, parent, null, UiTheme.Shade);
        shade.RectTransform.Stretch();
        UITransition transition = shade.GameObject.AddComponent<UITransition>();
        transition.unscaledTime = unscaled;

        Image card = UiFactory.CreateImage("Card", shade.Transform, UiTheme.Panel, UiTheme.Paper);
        card.RectTransform.Place(Centre, Vector2.Zero, size, Centre);
        UiTheme.AddShadow(card.GameObject, UiTheme.PanelShadow);
        transition.scaleContainer = [card.Transform];
        (_, Text text) = Strip(card.Transform, title, s_popUpStrip, Color.Hex("#FFB347"), UiTheme.OrangeDeep);

        Button? close = null;
        if (withClose)
        {
            close = CloseButton(card.Transform);
            close.RectTransform.Place(TopRight, new Vector2(-16f, -7f), new Vector2(96f, 96f), TopRight);
        }
        RectTransform body = Area("Body", card.Transform, UiTheme.Padding, UiTheme.Padding, UiTheme.Padding, UiTheme.StripHeight + UiTheme.Gap);
        FocusScope scope = Scope(shade.RectTransform, back: close);
        card.Transform.LocalScale = Vector3.Zero;
        shade.GameObject.SetActive(false);
        return new PopUpCard(shade.GameObject, card.RectTransform, text, body, transition, close, scope);
    }
}
