namespace NitroLoop.Engine.UI;

/// <summary>
/// A label in one of the shipped fonts, aligned inside its rectangle. In a layout group its
/// preferred size is the text itself, measured in its font (a wrapping text is as tall as its lines
/// at the width it is given).
/// </summary>
public sealed class Text : Graphic
{
    private string _text = string.Empty;
    private Font _font = Font.Default;
    private float _fontSize = 36f;
    private float _lineSpacing = 1.15f, _letterSpacing, _minFontSize = 12f;
    private bool _bestFit;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Overflow;
    private readonly TextLines _lines = new();

    // The last measurements of the preferred size (unwrapped, and wrapped at the last width asked),
    // kept so layout every frame measures nothing new.
    private TextLines? _measure;
    private int _plainVersion = -1, _wrapVersion = -1;
    private float _plainScale = -1f, _wrapScale = -1f, _wrapWidth = -1f;
    private float _plainWidth, _plainHeight, _wrapHeight;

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
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; Version++; } }

    /// <summary>When set, the size shrinks (down to <see cref="MinFontSize"/>) so the text fits its rectangle.</summary>
    public bool BestFit { get => _bestFit; set { _bestFit = value; Version++; } }

    public float MinFontSize { get => _minFontSize; set { _minFontSize = value; Version++; } }

    /// <summary>Extra spacing between letters in canvas units.</summary>
    public float LetterSpacing { get => _letterSpacing; set { _letterSpacing = value; Version++; } }

    /// <summary>Whether a parent layout group sizes this text's box by the text (true), or by the box's own size.</summary>
    public bool SizesItsBox { get; set; } = true;

    /// <summary>
    /// Texts the box is also measured for, the widest winning (a stepper's values, a clock's widest
    /// reading), so the box does not change size as the text changes; null for the text alone.
    /// </summary>
    public string[]? SizingSamples
    {
        get => _samples;
        set { _samples = value; Version++; }
    }

    private string[]? _samples;

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float PreferredWidth => _font.Measure(_text, _fontSize).X;

    /// <summary>
    /// The text's preferred width (axis 0: its longest line) or height (axis 1: its lines, wrapped at
    /// <paramref name="cross"/> canvas units when it wraps) in canvas units, measured at the pixel size
    /// it is drawn at (<paramref name="pixelScale"/> pixels a unit).
    /// </summary>
    public float PreferredSize(int axis, float cross, float pixelScale)
    {
        if (pixelScale <= 0f) pixelScale = 1f;
        _measure ??= new TextLines();
        if (_plainVersion != Version || _plainScale != pixelScale)
        {
            _plainVersion = Version;
            _plainScale = pixelScale;
            TextLayout.Split(this, float.PositiveInfinity, _fontSize * pixelScale, _letterSpacing * pixelScale, _measure);
            _plainWidth = _text.Length == 0 ? 0f : _measure.Widest / pixelScale;
            _plainHeight = BlockHeight(_measure.Lines.Count);
            if (_samples is not null)
                foreach (string sample in _samples)
                    _plainWidth = MathF.Max(_plainWidth, TextLayout.Width(_font, sample, _fontSize * pixelScale, _letterSpacing * pixelScale) / pixelScale);
        }
        if (axis == 0) return _plainWidth;
        if (_wrap != HorizontalWrapMode.Wrap || cross < 0f || cross >= _plainWidth) return _plainHeight;
        float width = MathF.Round(cross * 4f) / 4f;
        if (_wrapVersion != Version || _wrapScale != pixelScale || _wrapWidth != width)
        {
            _wrapVersion = Version;
            _wrapScale = pixelScale;
            _wrapWidth = width;
            TextLayout.Split(this, width * pixelScale, _fontSize * pixelScale, _letterSpacing * pixelScale, _measure);
            _wrapHeight = BlockHeight(_measure.Lines.Count);
        }
        return _wrapHeight;
    }

    private float BlockHeight(int lines) => _fontSize * (1f + (Math.Max(1, lines) - 1) * _lineSpacing);

    /// <summary>
    /// The lines this text is drawn in for a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/>
    /// pixels at <paramref name="pixelScale"/> pixels a unit: wrapped, and shrunk when it best-fits.
    /// Worked out again only when the text, its style or the box changes.
    /// </summary>
    public TextLines LinesFor(float boxWidth, float boxHeight, float pixelScale)
    {
        int widthKey = (int)MathF.Round(boxWidth), heightKey = (int)MathF.Round(boxHeight);
        float sizeKey = MathF.Round(_fontSize * pixelScale * 4f) / 4f;
        if (_lines.Version == Version && _lines.WidthKey == widthKey && _lines.HeightKey == heightKey && _lines.SizeKey == sizeKey) return _lines;
        TextLayout.Fit(this, boxWidth, boxHeight, pixelScale, _lines);
        _lines.Version = Version;
        _lines.WidthKey = widthKey;
        _lines.HeightKey = heightKey;
        _lines.SizeKey = sizeKey;
        return _lines;
    }
}
