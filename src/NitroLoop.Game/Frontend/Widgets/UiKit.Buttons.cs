using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

internal static partial class UiKit
{
    /// <summary>The screen's main call to action: a bright pill with a bold label (orange, or green for "go on").</summary>
    public static Button PrimaryButton(Transform parent, string name, string label, bool green = false, float width = UiTheme.ButtonWidth,
        float height = UiTheme.ButtonHeight)
    {
        Button b = UiFactory.CreateButton(name, parent, green ? UiTheme.GreenButton : UiTheme.OrangeButton, Color.White, label, UiTheme.ButtonSize);
        b.RectTransform.SizeDelta = new Vector2(width, height);
        LabelOf(b)!.BestFit = true;
        UiTheme.AddShadow(b.GameObject, UiTheme.ButtonShadow);
        return b;
    }

    /// <summary>A quieter choice next to a primary one: a white pill with an ink label.</summary>
    public static Button SecondaryButton(Transform parent, string name, string label, float width = UiTheme.ButtonWidth,
        float height = UiTheme.ButtonHeight)
    {
        Button b = UiFactory.CreateButton(name, parent, UiTheme.GreyButton, Color.White, label, UiTheme.ButtonSize, UiTheme.Ink);
        b.RectTransform.SizeDelta = new Vector2(width, height);
        LabelOf(b)!.BestFit = true;
        UiTheme.AddShadow(b.GameObject, UiTheme.ButtonShadow);
        return b;
    }

    /// <summary>A round button with one of the game's icons (gear, trophy, gift, pause …) and an optional caption under it.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Sprite? face = null, float size = UiTheme.IconButtonSize,
        string? caption = null)
    {
        Image back = UiFactory.CreateImage(name, parent, face ?? UiTheme.BlueButton, Color.White);
        back.RectTransform.SizeDelta = new Vector2(size, size);
        Button b = back.GameObject.AddComponent<Button>();
        b.TargetGraphic = back;
        UiTheme.AddShadow(back.GameObject, UiTheme.ButtonShadow);
        IconImage(back.Transform, icon, size * 0.56f, Color.White);
        if (caption is not null)
        {
            Text c = UiFactory.CreateText("Caption", back.Transform, caption, UiTheme.CaptionSize, Color.White, UiTheme.BodyFont);
            c.RectTransform.Place(Bottom, new Vector2(0f, -8f), new Vector2(size * 1.6f, 36f), Top);
            Shadow s = c.GameObject.AddComponent<Shadow>();
            s.EffectColor = new Color(0f, 0f, 0f, 0.6f);
            s.EffectDistance = new Vector2(0f, -3f);
        }
        return b;
    }

    /// <summary>The red round × in a pop-up card's corner.</summary>
    public static Button CloseButton(Transform parent, string name = "Close Button")
    {
        Button b = IconButton(parent, name, "close", Sprite.GradientPanel("Close Button", Color.Hex("#FF7A8A"), UiTheme.Red, GradientDirection.Vertical, UiTheme.PillRadius), 96f);
        return b;
    }

    /// <summary>A small coloured tag with a label ("NEW", "x2 COINS", a count).</summary>
    public static Image Badge(Transform parent, string name, string label, Sprite? face = null, Color? ink = null, float width = 160f, float height = 60f)
    {
        Image badge = UiFactory.CreateImage(name, parent, face ?? UiTheme.GoldButton, Color.White);
        badge.RectTransform.SizeDelta = new Vector2(width, height);
        badge.RaycastTarget = false;
        UiTheme.AddShadow(badge.GameObject, UiTheme.SmallShadow);
        Text t = Label(badge.Transform, "Label", label, height * 0.5f, ink ?? UiTheme.Ink, UiTheme.TitleFont);
        t.BestFit = true;
        return badge;
    }

    /// <summary>The label a kit button was made with, if any.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.GameObject.GetComponent<Text>();
}
