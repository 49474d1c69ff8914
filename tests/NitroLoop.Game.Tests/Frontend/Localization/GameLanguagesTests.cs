/*
 * Checks how the game's language is chosen, as tables of input and expected code. Match turns a
 * system locale into a language or null, Canonical accepts a written code, and Resolve puts the
 * flag, the stored choice and the system's locales in order.
 */
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Tests.Frontend.Localization;

public sealed class GameLanguagesTests
{
    /// <summary>
    /// Chinese is split by script: zh_CN and a bare zh give zh-Hans, but zh_TW and zh-Hant give
    /// null. Portuguese is not split, so pt_PT still gets pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("en_GB.utf8", "en")]
    [InlineData("fr_CA.UTF-8@euro", "fr")]
    [InlineData("es-MX", "es")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("zh_CN.GB18030", "zh-Hans")]
    [InlineData("zh-Hans-SG", "zh-Hans")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("zh_TW.UTF-8", null)]
    [InlineData("zh-Hant-HK", null)]
    [InlineData("it_IT.UTF-8", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("", null)]
    public void A_system_locale_becomes_one_of_the_games_languages(string locale, string? language) =>
        Assert.Equal(language, GameLanguages.Match(locale));

    /// <summary>
    /// In the fourth row Italian and Taiwanese Chinese match nothing, so the third locale decides.
    /// An empty flag and an unknown stored code are passed over, and English is the last resort.
    /// </summary>
    [Theory]
    // setting (the flag), stored choice, system locales -> language
    [InlineData("ru", "de", "ja_JP", "ru")]
    [InlineData("QPS", "de", "ja_JP", "qps")]
    [InlineData(null, "de", "ja_JP", "de")]
    [InlineData(null, null, "it_IT:zh_TW:ja_JP", "ja")]
    [InlineData("", "klingon", "it_IT", "en")]
    [InlineData(null, null, "", "en")]
    public void The_flag_wins_then_the_players_choice_then_the_system(string? setting, string? stored, string locales, string expected) =>
        Assert.Equal(expected, GameLanguages.Resolve(setting, stored, locales.Split(':', StringSplitOptions.RemoveEmptyEntries)));

    /// <summary>
    /// Stricter than Match: a bare "pt" is refused here, though case and surrounding spaces are
    /// forgiven.
    /// </summary>
    [Theory]
    [InlineData("pt-br", "pt-BR")]
    [InlineData(" zh-hans ", "zh-Hans")]
    [InlineData("pt", null)]
    [InlineData("../en", null)]
    public void Codes_are_matched_without_case_and_nothing_else_is_taken(string code, string? expected) =>
        Assert.Equal(expected, GameLanguages.Canonical(code));
}
