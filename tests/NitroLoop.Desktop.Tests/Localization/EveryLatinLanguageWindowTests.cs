using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>
/// Every screen in German, French and Spanish, in a 1280 × 720 and an 800 × 600 window at each UI
/// scale: the every-screen check (see <see cref="EveryScreenWindowTests"/>) in the language's words.
/// </summary>
public sealed class EveryLatinLanguageWindowTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData("de", 1280, 720)]
    [InlineData("de", 800, 600)]
    [InlineData("fr", 1280, 720)]
    [InlineData("fr", 800, 600)]
    [InlineData("es", 1280, 720)]
    [InlineData("es", 800, 600)]
    public void Every_screen_fits_in(string language, int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height, language);
}
