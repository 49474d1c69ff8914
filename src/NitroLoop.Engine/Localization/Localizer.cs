using NitroLoop.Engine.Resources;
namespace NitroLoop.Engine.Localization;

/// <summary>
/// The app's language: the string table in use, read from <c>data/strings</c>. Texts keyed to it
/// follow a change at once (each sees <see cref="Version"/> move); the source table is English,
/// and the pseudo-language is made from it.
/// </summary>
public sealed class Localizer(ResourceStore resources)
{
    public const string SourceLanguage = "en";
    public const string Folder = "strings";

    private StringTable? _table;
    private StringTable? _source;

    /// <summary>The table in use; English until another is chosen (or keys in brackets when no tables ship).</summary>
    public StringTable Table => _table ??= Source;

    /// <summary>Moves each time the language changes.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the language changed, for what keeps its own copies (font atlases, formatted numbers).</summary>
    public event Action<StringTable>? Changed;

    public string Language => Table.Language;

    /// <summary>The language the system's locale asks for (the host finds it), which "follow the system" means.</summary>
    public string SystemLanguage { get; set; } = SourceLanguage;

    public string Get(string key) => Table.Get(key);

    public string Format(string key, params ReadOnlySpan<object?> args) => Table.Format(key, args);

    /// <summary>Whether <paramref name="text"/> is a key of the source table (keys are lower-case words with dots, never the words themselves).</summary>
    public bool IsKey(string? text) => text is { Length: > 2 } && text.Contains('.', StringComparison.Ordinal) && !text.Contains(' ', StringComparison.Ordinal) && Source.Has(text);

    /// <summary>The source table, the fallback of every other.</summary>
    public StringTable Source => _source ??= resources.FileExists(Path.Combine(Folder, SourceLanguage + ".json"))
        ? new StringTable(LoadRecord(SourceLanguage))
        : StringTable.Empty;

    /// <summary>Whether <paramref name="language"/> has a table (the pseudo-language always has one).</summary>
    public bool Has(string language) =>
        IsCode(language) && (language == SourceLanguage || language == PseudoLocalizer.Code || resources.FileExists(Path.Combine(Folder, language + ".json")));

    /// <summary>A language code is letters, digits and hyphens (it names a file, so nothing else gets in).</summary>
    public static bool IsCode(string language) =>
        language.Length is > 0 and <= 16 && language.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>Reads a language's table; a malformed one throws <see cref="DataRecordException"/> naming the file.</summary>
    public StringTable Load(string language)
    {
        if (!IsCode(language)) throw new ArgumentException($"\"{language}\" is not a language code", nameof(language));
        if (language == SourceLanguage) return Source;
        if (language == PseudoLocalizer.Code) return new StringTable(PseudoLocalizer.From(LoadRecord(SourceLanguage)), Source);
        return new StringTable(LoadRecord(language), Source);
    }

    /// <summary>Puts a language in use; an unknown code keeps the current one and answers false.</summary>
    public bool Use(string language)
    {
        if (!Has(language)) return false;
        if (_table is not null && _table.Language == language) return true;
        Use(Load(language));
        return true;
    }

    public void Use(StringTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table;
        Version++;
        Changed?.Invoke(table);
    }

    public StringTableRecord LoadRecord(string language)
    {
        StringTableRecord record = resources.Load<StringTableRecord>(Folder + "/" + language);
        if (record.language != language)
            throw new DataRecordException($"{Folder}/{language}.json", "$.language", $"says \"{record.language}\", not \"{language}\"");
        return record;
    }
}
