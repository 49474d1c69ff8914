using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>
/// Every screen in Japanese and Chinese (no spaces to break at), in a 1280 × 720 and an 800 × 600
/// window at each UI scale: the every-screen check (see <see cref="EveryScreenWindowTests"/>) in the
/// language's words.
/// </summary>
public sealed class EveryCjkLanguageWindowTests(ITestOutputHelper output) : EveryScreenWindowTests(output)
{
    [WindowTheory]
    [InlineData("ja", 1280, 720)]
    [InlineData("ja", 800, 600)]
    [InlineData("zh-Hans", 1280, 720)]
    [InlineData("zh-Hans", 800, 600)]
    public void Every_screen_fits_in(string language, int width, int height) => Every_screen_fits_the_window_and_every_control_is_in_reach(width, height, language);
}
