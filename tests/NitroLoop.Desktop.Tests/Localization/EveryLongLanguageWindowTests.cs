using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>The every-language check in Brazilian Portuguese, Russian and the pseudo-language (see <see cref="EveryLanguageWindowTests"/>).</summary>
public sealed class EveryLongLanguageWindowTests(EnglishTour english, ITestOutputHelper output) : EveryLanguageWindowTests(english, output)
{
    [WindowTheory]
    [InlineData("pt-BR")]
    [InlineData("ru")]
    [InlineData("qps")]
    public void Every_screen_fits(string language) => Every_screen_fits_in(language);
}
