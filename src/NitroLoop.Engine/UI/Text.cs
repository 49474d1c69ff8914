using NitroLoop.Engine.Localization;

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

    private string? _key;
    private object?[] _args = [];
    private int _resolvedAt = -1;

    /// <summary>The text shown; null reads as empty. Setting it drops the text's key: it shows as given.</summary>
    public string Value
    {
        get { Resolve(); return _text; }
        set { _key = null; Composed = false; Show(value); }
    }

    /// <summary>
    /// Shows a text the caller put together from string-table texts (lines of lap times, say): it is
    /// the player's language, but made again only when the caller next fills it.
    /// </summary>
    public void ShowComposed(string value)
    {
        _key = null;
        Composed = true;
        Show(value);
    }

    /// <summary>The text was put together from string-table texts by its owner (see <see cref="ShowComposed"/>).</summary>
    public bool Composed { get; private set; }

    /// <summary>The string-table key the text shows, or null for a text given as is (a number, a name).</summary>
    public string? Key => _key;

    /// <summary>The values filled into the key's text.</summary>
    public IReadOnlyList<object?> Arguments => _args;

    /// <summary>
    /// A text that is data rather than the game's words (a car's or a rival's name, a number):
    /// shown as given in every language, and not asked of the string tables.
    /// </summary>
    public bool Verbatim { get; set; }

    /// <summary>Shows the key's text in the app's language, its numbered places filled; it follows a change of language at once.</summary>
    public void Localize(string key, params object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _key = key;
        _args = args;
        Composed = false;
        _resolvedAt = -1;
        Resolve();
    }

    private void Resolve()
    {
        if (_key is null || !App.HasCurrent) return;
        Localizer strings = App.Current.Localization;
        if (_resolvedAt == strings.Version) return;
        _resolvedAt = strings.Version;
        Show(_args.Length == 0 ? strings.Get(_key) : strings.Format(_key, _args));
    }

    private void Show(string? value)
    {
        value ??= string.Empty;
        if (string.Equals(_text, value, StringComparison.Ordinal)) return;
        _text = value;
        Version++;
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
    /// Texts (or string-table keys) the box is also measured for, the widest winning (a stepper's
    /// values, a clock's widest reading), so the box does not change size as the text changes; null
    /// for the text alone.
    /// </summary>
    public string[]? SizingSamples
    {
        get => _samples;
        set { _samples = value; Version++; }
    }

    private string[]? _samples;

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float PreferredWidth => _font.Measure(Value, DrawnSize).X;

    /// <summary>The size the text is drawn at in canvas units: its own times the player's text size.</summary>
    public float DrawnSize => _fontSize * (App.HasCurrent ? App.Current.Ui.TextScale : 1f);

    /// <summary>
    /// The text's preferred width (axis 0: its longest line) or height (axis 1: its lines, wrapped at
    /// <paramref name="cross"/> canvas units when it wraps) in canvas units, measured at the pixel size
    /// it is drawn at (<paramref name="pixelScale"/> pixels a unit).
    /// </summary>
    public float PreferredSize(int axis, float cross, float pixelScale)
    {
        if (pixelScale <= 0f) pixelScale = 1f;
        _measure ??= new TextLines();
        string value = Value;
        float size = DrawnSize, px = size * pixelScale;
        int generation = App.HasCurrent ? App.Current.Ui.MeasureGeneration : 0;
        if (_plainVersion != Version || _plainScale != px || _plainGeneration != generation)
        {
            _plainVersion = Version;
            _plainScale = px;
            _plainGeneration = generation;
            TextLayout.Split(this, float.PositiveInfinity, px, _letterSpacing * pixelScale, _measure);
            _plainWidth = value.Length == 0 ? 0f : _measure.Widest / pixelScale;
            _plainHeight = BlockHeight(size, _measure.Lines.Count);
            if (_samples is not null)
                foreach (string sample in _samples)
                    _plainWidth = MathF.Max(_plainWidth, TextLayout.Width(_font, InLanguage(sample), px, _letterSpacing * pixelScale) / pixelScale);
        }
        if (axis == 0) return _plainWidth;
        if (_wrap != HorizontalWrapMode.Wrap || cross < 0f || cross >= _plainWidth) return _plainHeight;
        float width = MathF.Round(cross * 4f) / 4f;
        if (_wrapVersion != Version || _wrapScale != px || _wrapWidth != width || _wrapGeneration != generation)
        {
            _wrapVersion = Version;
            _wrapScale = px;
            _wrapWidth = width;
            _wrapGeneration = generation;
            TextLayout.Split(this, width * pixelScale, px, _letterSpacing * pixelScale, _measure);
            _wrapHeight = BlockHeight(size, _measure.Lines.Count);
        }
        return _wrapHeight;
    }

    private int _plainGeneration = -1, _wrapGeneration = -1;

    // A sample may be a string-table key: it is measured in the language on show, two wide digits in each numbered place.
    private static string InLanguage(string sample)
    {
        if (!App.HasCurrent || !App.Current.Localization.IsKey(sample)) return sample;
        string text = App.Current.Localization.Get(sample);
        return text.Contains('{', StringComparison.Ordinal) ? s_places.Replace(text, "00") : text;
    }

    private static readonly System.Text.RegularExpressions.Regex s_places = new(@"\{\d+(?:[,:][^}]*)?\}", System.Text.RegularExpressions.RegexOptions.Compiled);

    private float BlockHeight(float size, int lines) => size * (1f + (Math.Max(1, lines) - 1) * _lineSpacing);


    /// <summary>
    /// The lines this text is drawn in for a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/>
    /// pixels at <paramref name="pixelScale"/> pixels a unit: wrapped, and shrunk when it best-fits.
    /// Worked out again only when the text, its style or the box changes.
    /// </summary>
    public TextLines LinesFor(float boxWidth, float boxHeight, float pixelScale)
    {
        int widthKey = (int)MathF.Round(boxWidth), heightKey = (int)MathF.Round(boxHeight);
        float sizeKey = MathF.Round(DrawnSize * pixelScale * 4f) / 4f;
        int generation = App.HasCurrent ? App.Current.Ui.MeasureGeneration : 0;
        _ = Value;
        if (_lines.Version == Version && _lines.WidthKey == widthKey && _lines.HeightKey == heightKey && _lines.SizeKey == sizeKey
            && _linesGeneration == generation) return _lines;
        TextLayout.Fit(this, boxWidth, boxHeight, pixelScale, _lines);
        _lines.Version = Version;
        _lines.WidthKey = widthKey;
        _lines.HeightKey = heightKey;
        _lines.SizeKey = sizeKey;
        _linesGeneration = generation;
        return _lines;
    }

    private int _linesGeneration = -1;
}
