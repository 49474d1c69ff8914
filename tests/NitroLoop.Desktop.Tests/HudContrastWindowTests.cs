using Xunit.Abstractions;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// The countdown and the HUD's words read over the brightest level (the desert's sand and white
/// kerb) and the darkest (space at night): in the real window, the contrast between their letters
/// and the brightest or darkest pixels round them is at least 4.5 to 1.
/// </summary>
public sealed class HudContrastWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-contrast-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<int, string> Levels => new() { { 0, "desert" }, { 5, "space" } };

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void The_countdown_and_the_hud_captions_stand_out_at_least_four_and_a_half_to_one(int level, string theme)
    {
        string player = Path.Combine(_dir, theme);
        // A first launch sets the store up; then the level is chosen and the race starts without the menu.
        (int code, string stdout, string stderr) = GameProcess.Run(TimeSpan.FromMinutes(2), "--scene", "Main Scene", "--frames", "5", "--data-dir", player, "--Services:Ads:FillRate", "0");
        Assert.True(code == 0, stdout + stderr);
        using (PrefsStore store = PrefsStore.Open(Path.Combine(player, "prefs.db")))
        {
            store.SetInt("_current_index_level", level);
            store.SetInt("_skip_main_menu", 1);
        }
        string countdown = Path.Combine(_dir, theme + "-countdown.png"), race = Path.Combine(_dir, theme + "-race.png");
        (code, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "Main Scene", "--width", "1920", "--height", "1080",
            "--fixed-dt", "0.016667", "--frames", "240", "--data-dir", player, "--Services:Ads:FillRate", "0",
            "--screenshot", $"130:{countdown}", "--screenshot", $"235:{race}");
        Assert.True(code == 0, stdout + stderr);

        PngImage shot = PngImage.Load(countdown);
        // The digit (gold) on its round backing in the middle of the screen.
        double digit = Contrast(shot, 960, 540, 165, 165, IsGold, round: true);
        Assert.True(digit >= 4.5, $"countdown on {theme}: {digit:F2}");
        shot = PngImage.Load(race);
        // The place (orange) top left under the lap, and the NITRO caption (white) under the nitro dial bottom right.
        double place = Contrast(shot, 145, 238, 70, 35, IsOrange), nitro = Contrast(shot, 1805, 1018, 30, 10, IsWhite);
        Assert.True(place >= 4.5, $"place on {theme}: {place:F2}");
        output.WriteLine($"{theme}: countdown {digit:F2}:1, place {place:F2}:1, nitro caption {nitro:F2}:1");
        Assert.True(nitro >= 4.5, $"nitro caption on {theme}: {nitro:F2}");
    }

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 215 && p.G > 160 && p.G < 225 && p.B < 110;
    private static bool IsOrange((byte R, byte G, byte B) p) => p.R > 215 && p.G > 80 && p.G < 160 && p.B < 100;
    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 225;

    /// <summary>
    /// The letters' luminance against the surroundings that stand out least from them: the 95th
    /// percentile of the other pixels of the box, on the side of the letters, by the usual contrast
    /// ratio (L1 + 0.05) / (L2 + 0.05).
    /// </summary>
    private static double Contrast(PngImage shot, int cx, int cy, int halfW, int halfH, Func<(byte R, byte G, byte B), bool> isLetter, bool round = false)
    {
        var letters = new List<double>();
        var around = new List<double>();
        for (int y = cy - halfH; y <= cy + halfH; y++)
            for (int x = cx - halfW; x <= cx + halfW; x++)
            {
                if (round && (x - cx) * (x - cx) + (y - cy) * (y - cy) > halfW * halfW) continue;
                var p = shot[x, y];
                if (isLetter(p)) letters.Add(Luminance(p));
                else if (!NearLetter(shot, x, y, isLetter)) around.Add(Luminance(p));
            }
        Assert.True(letters.Count > 50, $"no letters found round ({cx}, {cy})");
        letters.Sort();
        around.Sort();
        double text = letters[letters.Count / 2];
        // The letters are the bright ones here: the brightest of what is round them is the worst case.
        double worst = around[(int)(around.Count * 0.95)];
        return (Math.Max(text, worst) + 0.05) / (Math.Min(text, worst) + 0.05);
    }

    // The anti-aliased rim of a letter is neither letter nor background.
    private static bool NearLetter(PngImage shot, int x, int y, Func<(byte R, byte G, byte B), bool> isLetter)
    {
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
                if (isLetter(shot[x + dx, y + dy])) return true;
        return false;
    }

    private static double Luminance((byte R, byte G, byte B) p) => 0.2126 * Lin(p.R) + 0.7152 * Lin(p.G) + 0.0722 * Lin(p.B);

    private static double Lin(byte c)
    {
        double s = c / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
