/*
 * Loads each language's string table, finds the face file that draws it and asks UiFonts which of
 * the table's characters that file lacks.
 */
using System.Text;
using NitroLoop.Desktop.UI;
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>Every character a language can show has a glyph in the face that draws it in that language.</summary>
public sealed class GlyphCoverageTests
{
    private static readonly string s_data = Path.Combine(AppContext.BaseDirectory, "data");
    private static readonly Localizer s_strings = new(new ResourceStore(s_data));

    public static TheoryData<string> Languages => [.. GameLanguages.All];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_draws_every_character_of_its_table(string language)
    {
        StringTable table = s_strings.Load(language);
        // Code points below 32 are control characters such as line breaks, which need no glyph.
        int[] cps = [.. table.CodePoints().Where(c => c >= 32)];
        foreach (Font face in new[] { Font.Heading, Font.Body, Font.BodySemibold })
        {
            string file = table.FontFor(face.Name) ?? face.RelativePath;
            List<int> missing = UiFonts.MissingGlyphs(Path.Combine(s_data, file), cps);
            Assert.True(missing.Count == 0, $"{language}: {file} has no glyph for {string.Join(" ", missing.Select(c => $"{new Rune(c)} U+{c:X4}"))}");
        }
    }

    [Fact]
    public void The_check_sees_a_missing_glyph()
    {
        // Without this, a check that reported nothing missing whatever the face would pass every
        // language.
        List<int> missing = UiFonts.MissingGlyphs(Path.Combine(s_data, Font.Body.RelativePath), ['A', '日', 'Ж']);
        Assert.Equal(['日'], missing);
    }
}
