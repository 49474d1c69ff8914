using System.Text.Json;
using NitroLoop.Game.Frontend.Review;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// One run of the game's screen tour (Debug:ScreenTour) in a window of one size: every screen opened
/// in turn in the one process, checked from the UI tree at each UI scale, and the contact sheet of
/// all of them kept under contact-sheets/ beside the test assembly, with the trees of the screens
/// that had a finding. A language (Game:Language) runs the same tour in that language's words.
/// </summary>
internal static class ScreenTourRun
{
    public static readonly int[] Scales = [75, 100, 150];

    /// <summary>Where the contact sheets are kept: one PNG a window size (and language, when one is given).</summary>
    public static string SheetFolder => Path.Combine(AppContext.BaseDirectory, "contact-sheets");

    /// <summary>The contact sheet of one size (and language).</summary>
    public static string SheetPath(int width, int height, string? language = null) => Path.Combine(SheetFolder, $"{RunName(width, height, language)}.png");

    public static TourReport Run(string workDir, int width, int height, string? language = null)
    {
        string tour = Path.Combine(workDir, "tour");
        var args = new List<string>
        {
            "--width", $"{width}", "--height", $"{height}", "--fixed-dt", "0.016667", "--seed", "7", "--quality", "low",
            "--data-dir", Path.Combine(workDir, "player"), "--frames", "200000",
            "--Debug:ScreenTour", tour, "--Debug:ScreenTourScales", string.Join(',', Scales),
        };
        if (language is not null) args.AddRange(["--Game:Language", language]);
        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(15), [.. args]);
        Assert.True(exit == 0, $"the tour at {width}×{height} ended with {exit}: {stdout}{stderr}");

        TourReport report = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(tour, "report.json")), TourJson.Default.TourReport)!;
        Directory.CreateDirectory(SheetFolder);
        File.Copy(Path.Combine(tour, "sheet.png"), SheetPath(width, height, language), overwrite: true);
        string trees = Path.Combine(SheetFolder, RunName(width, height, language) + "-trees");
        if (Directory.Exists(trees)) Directory.Delete(trees, recursive: true);
        foreach (string tree in Directory.EnumerateFiles(tour, "tree-*.txt"))
        {
            Directory.CreateDirectory(trees);
            File.Copy(tree, Path.Combine(trees, Path.GetFileName(tree)));
        }
        return report;
    }

    /// <summary>Every finding of the report, a line each, named by screen and scale.</summary>
    public static List<string> Findings(TourReport report) =>
        [.. report.Screens.SelectMany(s => s.Findings.Select(f => $"{s.Screen} at {s.Scale} %: {f}"))];

    private static string RunName(int width, int height, string? language) => language is null ? $"{width}x{height}" : $"{width}x{height}-{language}";
}
