using NitroLoop.Engine.Localization;

namespace NitroLoop.Game.Frontend.Localization;

/// <summary>
/// The languages the game speaks, and which one a launch starts in: the <c>Game:Language</c>
/// setting (<c>--language</c>) if given, else the player's choice on the settings page, else the
/// first of the system's locales the game has, else English.
/// </summary>
public static class GameLanguages
{
    /// <summary>The languages offered on the settings page, in the order shown.</summary>
    public static readonly string[] Offered = ["en", "de", "fr", "es", "pt-BR", "ru", "ja", "zh-Hans"];

    /// <summary>Every code <c>Game:Language</c> takes: the offered ones and the pseudo-language.</summary>
    public static readonly string[] All = [.. Offered, PseudoLocalizer.Code];

    /// <summary>The code as the game spells it, matched without regard to case; null when it is not one of <see cref="All"/>.</summary>
    public static string? Canonical(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        string c = code.Trim();
        foreach (string known in All)
            if (string.Equals(known, c, StringComparison.OrdinalIgnoreCase)) return known;
        return null;
    }

    /// <summary>
    /// The language for a system locale ("de_DE.UTF-8", "pt-PT", "zh_CN", "ja"), or null when the
    /// game has none for it. Portuguese of any country reads Brazilian Portuguese; Chinese written
    /// in traditional characters (Taiwan, Hong Kong, Macau, "Hant") is not matched, so the next
    /// locale or English decides.
    /// </summary>
    public static string? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string l = locale.Trim();
        int cut = l.IndexOfAny(['.', '@']);
        if (cut >= 0) l = l[..cut];
        string[] parts = l.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        string language = parts[0].ToLowerInvariant();
        bool Has(string part) => parts.Skip(1).Any(p => string.Equals(p, part, StringComparison.OrdinalIgnoreCase));
        return language switch
        {
            "en" => "en",
            "de" => "de",
            "fr" => "fr",
            "es" => "es",
            "pt" => "pt-BR",
            "ru" => "ru",
            "ja" => "ja",
            "zh" when Has("Hant") || Has("TW") || Has("HK") || Has("MO") => null,
            "zh" => "zh-Hans",
            _ => null,
        };
    }

    /// <summary>The language a launch starts in; <paramref name="setting"/> must already be checked with <see cref="Canonical"/>.</summary>
    public static string Resolve(string? setting, string? stored, IEnumerable<string> systemLocales)
    {
        if (Canonical(setting) is { } fromSetting) return fromSetting;
        if (Canonical(stored) is { } chosen) return chosen;
        foreach (string locale in systemLocales)
            if (Match(locale) is { } system) return system;
        return Localizer.SourceLanguage;
    }
}
