using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>The every-language check in German, French and Spanish (see <see cref="EveryLanguageWindowTests"/>).</summary>
public sealed class EveryLatinLanguageWindowTests(EnglishTour english, ITestOutputHelper output) : EveryLanguageWindowTests(english, output)
{
    [WindowTheory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void Every_screen_fits(string language) => Every_screen_fits_in(language);
}
