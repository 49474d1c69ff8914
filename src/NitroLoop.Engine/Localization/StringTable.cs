using Microsoft.Extensions.Logging;
using System.Collections.Frozen;
using System.Globalization;
using System.Text;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Engine.Localization;

/// <summary>
/// One language's texts by key, with its number and date conventions. A key the table lacks falls
/// back to the source table (the game's English); a key no table has reads as the key in brackets,
/// so a missing entry is seen on screen rather than hidden.
/// </summary>
public sealed class StringTable
{
    private readonly FrozenDictionary<string, string> _strings;
    private readonly StringTable? _fallback;
    private readonly Dictionary<string, CompositeFormat> _formats = new(StringComparer.Ordinal);

    public StringTable(StringTableRecord record, StringTable? fallback = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        Language = record.language;
        Name = record.name.Length > 0 ? record.name : record.language;
        Formats = record.formats ?? new LanguageFormats();
        Culture = Formats.ToCulture();
        Fonts = (record.fonts ?? []).ToFrozenDictionary(StringComparer.Ordinal);
        _strings = (record.strings ?? []).ToFrozenDictionary(StringComparer.Ordinal);
        _fallback = fallback;
    }

    /// <summary>A table with no texts: every key reads as itself in brackets.</summary>
    public static StringTable Empty { get; } = new(new StringTableRecord { language = "en", name = "English" });

    public string Language { get; }
    public string Name { get; }
    public LanguageFormats Formats { get; }
    public CultureInfo Culture { get; }
    public IReadOnlyDictionary<string, string> Fonts { get; }

    /// <summary>This table's own entries (not the fallback's).</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>Whether this table itself has the key.</summary>
    public bool Has(string key) => _strings.ContainsKey(key);

    public string Get(string key)
    {
        if (_strings.TryGetValue(key, out string? s)) return s;
        return _fallback is not null ? _fallback.Get(key) : "[" + key + "]";
    }

    /// <summary>The key's text with its numbered places filled in this language's formats.</summary>
    public string Format(string key, params ReadOnlySpan<object?> args)
    {
        string template = Get(key);
        if (args.Length == 0) return template;
        if (!_formats.TryGetValue(template, out CompositeFormat? format))
        {
            try
            {
                format = CompositeFormat.Parse(template);
            }
            catch (FormatException)
            {
                // A malformed translation shows as written rather than ending the game.
                Log.Write(LogLevel.Warning, $"String table {Language}: \"{key}\" is not a valid format; shown unfilled.");
                return template;
            }
            _formats[template] = format;
        }
        try
        {
            return string.Format(Culture, format, args);
        }
        catch (FormatException)
        {
            Log.Write(LogLevel.Warning, $"String table {Language}: \"{key}\" asks for more values than the game gives; shown unfilled.");
            return template;
        }
    }

    /// <summary>The font file to draw <paramref name="fontName"/> in for this language, or null for the font's own.</summary>
    public string? FontFor(string fontName) =>
        Fonts.TryGetValue(fontName, out string? path) || Fonts.TryGetValue("*", out path) ? path : null;

    /// <summary>Every character this language's name, texts and formats can show, sorted, as code points.</summary>
    public int[] CodePoints()
    {
        var set = new SortedSet<int>();
        Add(set, Name);
        foreach (string s in _strings.Values) Add(set, s);
        foreach (string s in Formats.Texts()) Add(set, s);
        if (_fallback is not null) foreach (int c in _fallback.CodePoints()) set.Add(c);
        return [.. set];
    }

    private static void Add(SortedSet<int> set, string s)
    {
        foreach (Rune r in s.EnumerateRunes())
            if (!Rune.IsControl(r)) set.Add(r.Value);
    }
}
