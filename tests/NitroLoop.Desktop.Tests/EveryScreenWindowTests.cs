using NitroLoop.Game.Frontend.Review;
using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// Every screen of the game in windows from 4:3 to 32:9 at 75, 100 and 150 % UI scale, one game
/// process a size: each text and control inside the window and clear of the banner's strip, no two
/// sibling boxes overlapping unless one holds the other, every text inside its box at its font as
/// measured, and every control of the screen on top reachable by key and pad presses from its
/// first one. The contact sheet of each size is kept (see <see cref="ScreenTourRun.SheetFolder"/>),
/// and beside it, when something was found, the UI tree of each screen and scale that had a finding.
/// The sizes are split over a few classes so their processes run side by side; a language (a code
/// of Game:Language, or qps) runs the same check in that language's words.
/// </summary>
public abstract class EveryScreenWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-tour-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected void Every_screen_fits_the_window_and_every_control_is_in_reach(int width, int height, string? language = null)
    {
        TourReport report = ScreenTourRun.Run(_dir, width, height, language);

        Assert.Equal((width, height), (report.Width, report.Height));
        // Each screen was looked at, at each scale.
        var visited = report.Screens.Select(s => (s.Screen, s.Scale)).ToHashSet();
        var expected = ReviewScreens.Names.SelectMany(n => ScreenTourRun.Scales.Select(p => (n, p))).ToHashSet();
        Assert.True(expected.SetEquals(visited), $"visited {visited.Count} of {expected.Count}: missing {string.Join(", ", expected.Except(visited))}");
        List<string> findings = ScreenTourRun.Findings(report);
        foreach (string f in findings) output.WriteLine(f);
        string where = language is null ? $"{width}×{height}" : $"{width}×{height} in {language}";
        Assert.True(findings.Count == 0, $"{findings.Count} findings at {where} (trees in {ScreenTourRun.SheetFolder}):\n{string.Join('\n', findings.Take(20))}");
        PngImage sheet = PngImage.Load(ScreenTourRun.SheetPath(width, height, language));
        Assert.True(sheet.Width > 0 && sheet.Height > 0);
    }
}
