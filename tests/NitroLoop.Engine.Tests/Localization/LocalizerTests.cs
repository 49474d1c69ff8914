/*
 * Runs the localizer of a real App against string tables written to a temporary folder, and checks
 * the pseudo language on its own. The constructor writes an English and a German table before a
 * test creates its App on that folder. Tests then switch language with Use and read the result
 * from UI texts, from Format or from the Language property.
 */
using System.Text.Json;
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a test can add or spoil tables without
    /// touching another's folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("nitroloop-strings-").FullName;

    public LocalizerTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, "strings"));
        Write("en", new() { ["menu.race"] = "RACE", ["menu.level"] = "LEVEL: {0}/{1}", ["hud.lap"] = "Lap: {0}/{1}" });
        Write("de", new() { ["menu.race"] = "RENNEN", ["menu.level"] = "LEVEL: {0}/{1}" });
    }

    /// <summary>
    /// Names the file after the same code that goes into its language field, so the tables written
    /// here agree with their file names.
    /// </summary>
    private void Write(string language, Dictionary<string, string> strings) =>
        File.WriteAllText(Path.Combine(_data, "strings", language + ".json"),
            JsonSerializer.Serialize(new { language, name = language.ToUpperInvariant(), strings }));

    /// <summary>
    /// A test's own App is a using local, so it is disposed before this deletes the folder under
    /// it.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_keyed_text_follows_a_change_of_language_at_once_and_a_plain_one_does_not()
    {
        using App app = TestApp.Create(dataDirectory: _data);
        Text race = UiFactory.CreateText("Race", null, "", 40f, Color.White);
        race.Localize("menu.race");
        Text level = UiFactory.CreateText("Level", null, "", 40f, Color.White);
        level.Localize("menu.level", 3, 50);
        Text number = UiFactory.CreateText("Coins", null, "1200", 40f, Color.White);
        Assert.Equal("RACE", race.Value);
        // Kept to show that a language change also raises a new Version, and not only a new Value.
        int version = race.Version;

        Assert.True(app.Localization.Use("de"));

        Assert.Equal("RENNEN", race.Value);
        Assert.NotEqual(version, race.Version);
        Assert.Equal("LEVEL: 3/50", level.Value);
        Assert.Equal("1200", number.Value);
        // Assigning a value by hand drops the key, so the switch back to English must leave
        // "RACE?" and not restore "RACE".
        race.Value = "RACE?";
        app.Localization.Use("en");
        Assert.Equal("RACE?", race.Value);
        Assert.Null(race.Key);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("../strings/en")]
    [InlineData("de/../../x")]
    [InlineData("")]
    public void An_unknown_or_path_like_code_keeps_the_language(string code)
    {
        using App app = TestApp.Create(dataDirectory: _data);
        // Leaves the starting language first, so that a refused code which reset the language
        // would be noticed.
        app.Localization.Use("de");
        Assert.False(app.Localization.Use(code));
        Assert.Equal("de", app.Localization.Language);
    }

    [Fact]
    public void A_table_that_names_another_language_is_refused_with_its_file()
    {
        Write("fr", new() { ["menu.race"] = "COURIR" });
        // Overwrites the good table with one that calls itself "de" inside fr.json; the mismatch
        // must throw, and the message must lead to the file.
        File.WriteAllText(Path.Combine(_data, "strings", "fr.json"), """{ "language": "de", "strings": {} }""");
        using App app = TestApp.Create(dataDirectory: _data);
        DataRecordException e = Assert.Throws<DataRecordException>(() => app.Localization.Use("fr"));
        Assert.Contains("strings/fr.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_pseudo_language_is_made_from_the_source_and_falls_back_to_it()
    {
        using App app = TestApp.Create(dataDirectory: _data);
        Assert.True(app.Localization.Use(PseudoLocalizer.Code));
        string level = app.Localization.Format("menu.level", 3, 50);
        Assert.StartsWith("[", level, StringComparison.Ordinal);
        // The arguments still land in their places, while the letters around them are accented,
        // which is why "LEVEL" can't be found.
        Assert.Contains("3/50", level, StringComparison.Ordinal);
        Assert.DoesNotContain("LEVEL", level, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("RACE")]
    [InlineData("LEVEL: {0}/{1}")]
    [InlineData("Progress can't be saved right now: {0}. The game keeps what you earn.")]
    [InlineData("{1}: {0:0.000}\nnext")]
    public void Pseudo_texts_are_accented_forty_percent_longer_and_keep_their_places(string source)
    {
        string pseudo = PseudoLocalizer.Transform(source);
        Assert.StartsWith("[", pseudo, StringComparison.Ordinal);
        Assert.EndsWith("]", pseudo, StringComparison.Ordinal);
        // The 2 takes off the brackets and the 1 leaves room for rounding: 4 letters at 1.4 need
        // at least 4.6, so 5 or more between the brackets.
        Assert.True(pseudo.Length - 2 >= source.Length * PseudoLocalizer.Growth - 1, $"{pseudo} is not 40 % longer than {source}");
        // Works both ways: a place in the source must survive, and one that the source lacks must
        // not appear.
        foreach (string place in new[] { "{0}", "{1}", "{0:0.000}", "\n" })
            Assert.Equal(source.Contains(place, StringComparison.Ordinal), pseudo.Contains(place, StringComparison.Ordinal));
        // Places are cut out first, so that nothing inside the braces counts as a letter of the
        // text.
        string words = System.Text.RegularExpressions.Regex.Replace(pseudo, "{[^}]*}", "");
        // Accented letters count as letters but not as ASCII ones, so fewer than a third may have
        // stayed plain.
        int plain = words.Count(char.IsAsciiLetter), letters = words.Count(char.IsLetter);
        Assert.True(plain * 3 < letters, $"{pseudo} keeps too many plain letters");
    }
}
