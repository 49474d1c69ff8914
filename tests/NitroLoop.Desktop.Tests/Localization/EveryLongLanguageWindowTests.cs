using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>
/// Every screen in Brazilian Portuguese, Russian and the pseudo-language (40 % longer than English), in
/// a 1280 × 720 and an 800 × 600 window at each UI scale: the every-screen check (see <see
/// cref="EveryScreenWindowTests"/>) in the language's words.
/// </summary>
public sealed class EveryLongLanguageWindowTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData("pt-BR", 1280, 720)]
    [InlineData("pt-BR", 800, 600)]
    [InlineData("ru", 1280, 720)]
    [InlineData("ru", 800, 600)]
    [InlineData("qps", 1280, 720)]
    [InlineData("qps", 800, 600)]
    public void Every_screen_fits_in(string language, int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height, language);
}
