/*
 * Turns the two comma lists into typed values, and stops at the first bad entry with a
 * SettingsException that names the setting and the entry.
 */
using System.Globalization;
using NitroLoop.Game.Frontend.Review;

namespace NitroLoop.Desktop;

/// <summary>Reads a screen tour's settings: the UI scales (percentages) and the screens (names), each a comma list.</summary>
internal static class TourOptions
{
    public static float[]? Scales(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return null;
        // "100, 125" gives 1 and 1.25. Blank pieces are dropped, so "," gives an empty array, not
        // null.
        return [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(p =>
            int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is >= 75 and <= 150
                ? n / 100f
                : throw new SettingsException($"Debug:ScreenTourScales takes percentages from 75 to 150, got \"{p}\""))];
    }

    public static IReadOnlyList<ReviewScreen>? Screens(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return null;
        // Null from Find means an unknown name; the message then lists the accepted ones.
        return [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(n =>
            ReviewScreens.Find(n) ?? throw new SettingsException($"Debug:ScreenTourScreens takes {string.Join(", ", ReviewScreens.Names)}, got \"{n}\""))];
    }
}
