/*
 * Compares each shipped string table with the English source: the same keys, the same numbered
 * places, no text left blank, and no place unfilled after formatting. Two further tests pin some
 * English wordings and the number and date formats of a few languages. One static Localizer reads
 * the tables from the data folder beside the test binaries.
 */
using System.Text.RegularExpressions;
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Tests.Frontend.Localization;

/// <summary>The shipped tables: every language has every key of the English source, and the same places to fill.</summary>
public sealed partial class StringTablesTests
{
    private static readonly Localizer s_strings = new(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "data")));

    /// <summary>
    /// One case for each code in GameLanguages.All, so a language added there is checked without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => [.. GameLanguages.All];

    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Place();

    /// <summary>
    /// Keeps only the distinct numbers, sorted, so a translation may reorder, repeat or format its
    /// places: "{0}/{1}" and "{1:N0} of {0}" both give 0 and 1.
    /// </summary>
    private static string[] Places(string text) => [.. Place().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_every_key_and_the_same_places(string language)
    {
        StringTable source = s_strings.Source;
        StringTable table = s_strings.Load(language);
        // Without this, a load that fell back to English would pass the checks that follow.
        Assert.Equal(language, table.Language);
        // Named in the failure: the keys a table lacks, and those the source does not have.
        Assert.Equal([], source.Strings.Keys.Where(k => !table.Has(k)).Order().ToArray());
        Assert.Equal([], table.Strings.Keys.Where(k => !source.Has(k)).Order().ToArray());
        foreach ((string key, string english) in source.Strings)
        {
            string text = table.Get(key);
            Assert.True(Places(english).SequenceEqual(Places(text)), $"{language} \"{key}\": \"{text}\" fills other places than \"{english}\"");
            // An empty English text asks nothing of its translation; otherwise a text of blanks
            // alone counts as empty.
            Assert.True(english.Length == 0 || text.Trim().Length > 0, $"{language} \"{key}\" is empty");
            // A text that keeps its places must format with the values the game gives.
            object?[] args = [.. Places(english).Select(_ => (object?)1)];
            // Passes a 1 for each distinct place, so a text with {0} and {1} gets two. A brace
            // left over means a place went unfilled, which comparing the numbers alone cannot
            // show.
            if (args.Length > 0) Assert.DoesNotContain("{", table.Format(key, args).Replace("{{", "", StringComparison.Ordinal), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_source_is_the_games_own_english_with_the_rules_texts_as_given()
    {
        StringTable en = s_strings.Source;
        Assert.Equal("en", en.Language);
        Assert.Equal("LEVEL: 3/50", en.Format("menu.level", 3, 50));
        Assert.Equal("DAY 5", en.Format("daily.day", 5));
        Assert.Equal("DOUBLE REWARD?", en.Get("daily.double"));
        Assert.Equal("No, thanks!", en.Get("common.noThanks"));
        Assert.Equal("Get now!", en.Get("common.getNow"));
        Assert.Equal("ST", en.Get("place.suffix.1"));
        Assert.Equal("You", en.Get("common.you"));
    }

    [Fact]
    public void Each_offered_language_names_itself_and_has_its_own_formats()
    {
        // Names must differ among the offered languages, so a table copied without renaming it
        // fails here.
        var names = GameLanguages.Offered.Select(l => s_strings.Load(l).Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal("12.345", 12345.ToString("N0", s_strings.Load("de").Culture));
        // The separator is checked to the exact character: French and Russian must group with
        // U+00A0, not a plain space.
        Assert.Equal("12\u00A0345", 12345.ToString("N0", s_strings.Load("fr").Culture));
        Assert.Equal("12\u00A0345", 12345.ToString("N0", s_strings.Load("ru").Culture));
        Assert.Equal("2027年1月4日", new DateTime(2027, 1, 4).ToString("D", s_strings.Load("ja").Culture));
    }
}
