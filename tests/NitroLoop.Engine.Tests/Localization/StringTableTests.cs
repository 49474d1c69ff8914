/*
 * Checks a string table by itself, without an App: number and date formats, the fallback to a
 * source table, broken templates, the culture it builds and the code points it needs. Tables are
 * made in memory from a LanguageFormats and a dictionary of strings, optionally on top of another
 * table. The expected texts depend on the formats given here and not on the machine's culture.
 */
using System.Globalization;
using NitroLoop.Engine.Localization;

namespace NitroLoop.Engine.Tests.Localization;

public sealed class StringTableTests
{
    /// <summary>
    /// Leaving out the strings gives an empty table, enough for tests that look only at the
    /// culture.
    /// </summary>
    private static StringTable Table(LanguageFormats formats, Dictionary<string, string>? strings = null, StringTable? fallback = null) =>
        new(new StringTableRecord { language = "xx", formats = formats, strings = strings ?? [] }, fallback);

    /// <summary>
    /// Percent pattern 0 puts a space before the sign, which gives "125 %" where the default
    /// formats give "125%".
    /// </summary>
    private static readonly LanguageFormats German = new()
    {
        decimalSeparator = ",", groupSeparator = ".", percentPattern = 0, shortDate = "dd.MM.yyyy", shortTime = "HH:mm",
    };

    /// <summary>
    /// Two month lists are needed because .NET takes the genitive names when a pattern has a day
    /// number beside the month, and the plain ones for a month alone.
    /// </summary>
    private static readonly LanguageFormats Russian = new()
    {
        decimalSeparator = ",", groupSeparator = "\u00A0", monthDay = "d MMMM",
        months = ["январь", "февраль", "март", "апрель", "май", "июнь", "июль", "август", "сентябрь", "октябрь", "ноябрь", "декабрь"],
        monthsGenitive = ["января", "февраля", "марта", "апреля", "мая", "июня", "июля", "августа", "сентября", "октября", "ноября", "декабря"],
    };

    /// <summary>
    /// The quotes make the characters for year, month and day literal text in the date pattern.
    /// </summary>
    private static readonly LanguageFormats Japanese = new() { longDate = "yyyy'年'M'月'd'日'", shortTime = "H:mm" };

    /// <summary>
    /// Columns are language, template, argument and expected text; the argument is an object so
    /// that integers, floats and dates can share one table.
    /// </summary>
    public static TheoryData<string, string, object, string> Formatting => new()
    {
        // The game runs on invariant culture data: each language's own conventions come from its table.
        { "de", "{0:N0}", 1234567, "1.234.567" },
        { "de", "{0:0.000}", 1.5f, "1,500" },
        { "de", "{0:P0}", 1.25f, "125 %" },
        { "de", "{0:d}", new DateTime(2027, 1, 4, 21, 5, 0), "04.01.2027" },
        { "de", "{0:t}", new DateTime(2027, 1, 4, 21, 5, 0), "21:05" },
        { "en", "{0:N0}", 1234567, "1,234,567" },
        { "en", "{0:t}", new DateTime(2027, 1, 4, 21, 5, 0), "9:05 PM" },
        { "en", "{0:P0}", 1.25f, "125%" },
        // Russian months take their genitive form after the day; the group separator is a no-break space.
        { "ru", "{0:M}", new DateTime(2027, 1, 4), "4 января" },
        { "ru", "{0:MMMM}", new DateTime(2027, 1, 4), "январь" },
        { "ru", "{0:N0}", 12345, "12\u00A0345" },
        { "ja", "{0:D}", new DateTime(2027, 1, 4), "2027年1月4日" },
        { "ja", "{0:t}", new DateTime(2027, 1, 4, 9, 5, 0), "9:05" },
    };

    [Theory]
    [MemberData(nameof(Formatting))]
    public void Numbers_dates_and_times_follow_the_language(string language, string template, object value, string expected)
    {
        // "en" has no record of its own here, so its rows check the defaults of LanguageFormats.
        LanguageFormats formats = language switch { "de" => German, "ru" => Russian, "ja" => Japanese, _ => new LanguageFormats() };
        StringTable table = Table(formats, new Dictionary<string, string> { ["k"] = template });
        Assert.Equal(expected, table.Format("k", value));
    }

    [Fact]
    public void A_missing_key_falls_back_to_the_source_and_then_shows_itself()
    {
        StringTable source = Table(new LanguageFormats(), new Dictionary<string, string> { ["menu.race"] = "RACE", ["menu.level"] = "LEVEL: {0}/{1}" });
        // Lacks "menu.level" on purpose: Format finds it in the source, while Has answers for this
        // table alone and says false.
        StringTable german = Table(German, new Dictionary<string, string> { ["menu.race"] = "RENNEN" }, source);

        Assert.Equal("RENNEN", german.Get("menu.race"));
        Assert.Equal("LEVEL: 3/50", german.Format("menu.level", 3, 50));
        // A key found in neither table comes back in brackets, so it shows on screen and nothing
        // throws.
        Assert.Equal("[menu.nothing]", german.Get("menu.nothing"));
        Assert.False(german.Has("menu.level"));
    }

    [Fact]
    public void A_broken_translation_shows_as_written_instead_of_throwing()
    {
        // Two ways to break string.Format: a brace that is never closed, and a place {1} with no
        // argument for it. Both must give the template back unformatted.
        StringTable table = Table(new LanguageFormats(), new Dictionary<string, string> { ["bad"] = "LEVEL {0", ["short"] = "{0} of {1}" });
        Assert.Equal("LEVEL {0", table.Format("bad", 1));
        Assert.Equal("{0} of {1}", table.Format("short", 1));
    }

    [Fact]
    public void The_culture_is_read_only_and_leaves_the_invariant_one_alone()
    {
        CultureInfo c = Table(German).Culture;
        Assert.True(c.IsReadOnly);
        // The German table has a comma as its decimal sign; had it been written into the shared
        // invariant culture, this would read "," as well.
        Assert.Equal(".", CultureInfo.InvariantCulture.NumberFormat.NumberDecimalSeparator);
    }

    [Fact]
    public void Code_points_cover_texts_formats_and_the_fallback()
    {
        StringTable source = Table(new LanguageFormats(), new Dictionary<string, string> { ["a"] = "AB" });
        // Overrides the source's only key, yet 'B' is expected below: the fallback's texts count
        // even where this table has its own.
        var record = new StringTableRecord { language = "xx", name = "日本語", formats = Russian, strings = new Dictionary<string, string> { ["a"] = "Ж\n" } };
        int[] cps = new StringTable(record, source).CodePoints();
        Assert.Contains('本', cps); // the language row shows the name in the language's own atlas
        Assert.Contains('Ж', cps);
        Assert.Contains('я', cps); // from a month name
        // The no-break space comes from the group separator, which formatted numbers need although
        // no text contains it.
        Assert.Contains(0xA0, cps);
        Assert.Contains('B', cps);
        // A line break is in the text but has no glyph to draw, so it is left out.
        Assert.DoesNotContain('\n', cps);
    }
}
