using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>The every-language check in Japanese and Chinese (see <see cref="EveryLanguageWindowTests"/>).</summary>
public sealed class EveryCjkLanguageWindowTests(EnglishTour english, ITestOutputHelper output) : EveryLanguageWindowTests(english, output)
{
    [WindowTheory]
    [InlineData("ja")]
    [InlineData("zh-Hans")]
    public void Every_screen_fits(string language) => Every_screen_fits_in(language);
}
