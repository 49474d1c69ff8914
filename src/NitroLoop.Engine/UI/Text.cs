namespace NitroLoop.Engine.UI;

/// <summary>A label in one of the shipped fonts, aligned inside its rectangle.</summary>
public sealed class Text : Graphic
{
    private string _text = string.Empty;
    private Font _font = Font.Default;
    private float _fontSize = 36f;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Overflow;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _text;
        set { value ??= string.Empty; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; Version++; } }
    }

    public Font Font { get => _font; set { _font = value ?? Font.Default; Version++; } }

    /// <summary>Size in canvas units (the height of a line before line spacing).</summary>
    public float FontSize { get => _fontSize; set { _fontSize = MathF.Max(1f, value); Version++; } }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public HorizontalWrapMode HorizontalOverflow { get => _wrap; set { _wrap = value; Version++; } }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>When set, the size shrinks (down to <see cref="MinFontSize"/>) so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float PreferredWidth => _font.Measure(_text, _fontSize).X;

    /// <summary>Extra spacing between letters in canvas units.</summary>
    public float LetterSpacing { get; set; }
}
