using System.Numerics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.UI;

/// <summary>Short ways to build UI objects in code: a canvas, an element, an image, a label, a button.</summary>
public static class UiFactory
{
    /// <summary>A root canvas object (reference 1920 × 1080, match 0.5) with the given sort order.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, centred, 100 × 100.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        if (parent is not null) rt.SetParent(parent, worldPositionStays: false);
        return rt;
    }

    /// <summary>An element placed at an anchor point of its parent with a fixed size.</summary>
    public static RectTransform Create(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = Create(name, parent);
        rt.Place(anchor, position, size);
        return rt;
    }

    public static Image CreateImage(string name, Transform? parent, Sprite? sprite, Color color)
    {
        RectTransform rt = Create(name, parent);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text CreateText(string name, Transform? parent, string value, float size, Color color, Font? font = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rt = Create(name, parent);
        Text text = rt.GameObject.AddComponent<Text>();
        // A string-table key ("menu.race") shows its text in the app's language, and follows a change of it.
        if (App.HasCurrent && App.Current.Localization.IsKey(value)) text.Localize(value);
        else text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Font = font ?? Font.Default;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label filling it.</summary>
    public static Button CreateButton(string name, Transform? parent, Sprite? sprite, Color color, string? label = null,
        float labelSize = 40f, Color? labelColor = null, Font? font = null)
    {
        Image background = CreateImage(name, parent, sprite, color);
        Button button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        if (label is not null)
        {
            Text text = CreateText("Label", background.Transform, label, labelSize, labelColor ?? Color.White, font ?? Font.Heading);
            text.RectTransform.Stretch();
        }
        return button;
    }
}
