using System.Text.Json;
using NitroLoop.Game.Frontend.Review;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>
/// The screen tour (Debug:ScreenTour) in one language and window size at 100 and 150 % UI scale:
/// every screen opened in turn in one game process and checked from its UI tree. Each finding is
/// named by screen, scale, kind and element, without its pixel figures, so the same fault in two
/// languages reads the same.
/// </summary>
internal static class LanguageTour
{
    public static readonly int[] Scales = [100, 150];

    public static HashSet<string> Findings(string workDir, string language, int width, int height)
    {
        string tour = Path.Combine(workDir, $"tour-{language}-{width}x{height}");
        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(10),
            "--width", $"{width}", "--height", $"{height}", "--fixed-dt", "0.016667", "--seed", "7", "--quality", "low",
            "--data-dir", tour + "-player", "--frames", "200000", "--language", language,
            "--Debug:ScreenTour", tour, "--Debug:ScreenTourScales", string.Join(',', Scales));
        Assert.True(exit == 0, $"the tour in {language} at {width}×{height} ended with {exit}: {stdout}{stderr}");
        TourReport report = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(tour, "report.json")), TourJson.Default.TourReport)!;
        var visited = report.Screens.Select(s => s.Screen).ToHashSet();
        Assert.True(visited.SetEquals(ReviewScreens.Names), $"the tour in {language} missed {string.Join(", ", ReviewScreens.Names.Except(visited))}");
        return [.. report.Screens.SelectMany(s => s.Findings.Select(f => $"{s.Screen} at {s.Scale} %: {f}"))];
    }

    /// <summary>A finding without its figures: "screen at scale: Kind path".</summary>
    public static string Place(string finding)
    {
        int detail = finding.IndexOf(": ", finding.IndexOf(" %: ", StringComparison.Ordinal) + 4, StringComparison.Ordinal);
        return detail < 0 ? finding : finding[..detail];
    }
}
