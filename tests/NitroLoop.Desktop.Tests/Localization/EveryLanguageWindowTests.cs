using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>
/// Every screen in every language, against the same screens in English, in a 1280 × 720 and an
/// 800 × 600 window at 100 and 150 % UI scale: a language's words (German and Russian run long,
/// Japanese and Chinese break without spaces, the pseudo-language is 40 % longer than English)
/// add no text outside its box, no text shrunk past its floor, no overlap and nothing outside the
/// window. The languages are split over three classes so their game processes run side by side.
/// </summary>
public abstract class EveryLanguageWindowTests(EnglishTour english, ITestOutputHelper output) : IClassFixture<EnglishTour>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-languages-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    protected void Every_screen_fits_in(string language)
    {
        foreach ((int width, int height) in new[] { (1280, 720), (800, 600) })
        {
            HashSet<string> inEnglish = english.At(width, height);
            List<string> added = [.. LanguageTour.Findings(_dir, language, width, height).Where(f => !inEnglish.Contains(LanguageTour.Place(f)))];
            foreach (string f in added) output.WriteLine(f);
            Assert.True(added.Count == 0, $"{added.Count} findings in {language} at {width}×{height} that English lacks:\n{string.Join('\n', added.Take(20))}");
        }
    }
}
