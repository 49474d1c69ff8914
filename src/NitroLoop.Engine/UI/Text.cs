using NitroLoop.Engine.Localization;

namespace NitroLoop.Engine.UI;

/// <summary>A label in one of the shipped fonts, aligned inside its rectangle.</summary>
public sealed class Text : Graphic
{
    private string _text = string.Empty;
    private Font _font = Font.Default;
    private float _fontSize = 36f;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Overflow;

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
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>When set, the size shrinks (down to <see cref="MinFontSize"/>) so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float PreferredWidth => _font.Measure(Value, DrawnSize).X;

    /// <summary>The size the text is drawn at in canvas units: its own times the player's text size.</summary>
    public float DrawnSize => _fontSize * (App.HasCurrent ? App.Current.Ui.TextScale : 1f);

    /// <summary>Extra spacing between letters in canvas units.</summary>
    public float LetterSpacing { get; set; }
}
