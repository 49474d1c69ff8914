using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A named look of text: face, size (canvas units on the 1920 × 1080 reference), ink, alignment,
/// whether it wraps, letter spacing and an optional drop. <paramref name="MinSize"/> above 0 lets a
/// text shrink to fit its box, down to that size (a car's name on a card); otherwise it never shrinks.
/// </summary>
internal sealed record TextStyle(string Name, Font Font, float Size, Color Color, TextAnchor Align = TextAnchor.MiddleCenter,
    bool Wrap = false, float LetterSpacing = 0f, DropStyle? Drop = null, float MinSize = 0f)
{
    /// <summary>The same look in another ink (a highlighted row, a dimmed label).</summary>
    public TextStyle Tinted(Color color) => this with { Color = color };

    /// <summary>The same look aligned another way.</summary>
    public TextStyle Aligned(TextAnchor align) => this with { Align = align };

    /// <summary>Puts this look on a text.</summary>
    public void ApplyTo(Text text)
    {
        text.Font = Font;
        text.FontSize = Size;
        text.Color = Color;
        text.Alignment = Align;
        text.HorizontalOverflow = Wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.LetterSpacing = LetterSpacing;
        text.BestFit = MinSize > 0f;
        if (MinSize > 0f) text.MinFontSize = MinSize;
    }
}
