/*
 * Formats fixed values through LocalFormats and RaceGaps with each language's table and compares
 * the exact strings. One static Localizer loads the tables from the data folder beside the test
 * binaries, so that folder has to be in the output. A change to a table's culture or formats
 * therefore shows up here as a changed text.
 */
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Tests.Frontend.Localization;

/// <summary>
/// Numbers, differences and dates on screen as each shipped table writes them; English writes counts
/// in plain digits ("2000", "99999", "123K"), as the game always has.
/// </summary>
public sealed class LocalFormatsTests
{
    private static readonly Localizer s_strings = new(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "data")));

    /// <summary>
    /// Groups thousands in French, Russian and the pseudo-language. It prints like a plain space
    /// but does not compare equal to one.
    /// </summary>
    private const string Nbsp = "\u00A0";

    [Theory]
    // language, a count, a balance over 99999, a difference ahead, the HUD's gap, a day, a day with its time
    [InlineData("en", "1234567", "123K", "-1.250", "+1.3 s", "1/4/2027", "1/4/2027 2:05 PM")]
    [InlineData("de", "1.234.567", "123K", "-1,250", "+1,3 s", "04.01.2027", "04.01.2027 14:05")]
    [InlineData("fr", "1" + Nbsp + "234" + Nbsp + "567", "123K", "-1,250", "+1,3 s", "04/01/2027", "04/01/2027 14:05")]
    [InlineData("es", "1.234.567", "123K", "-1,250", "+1,3 s", "4/1/2027", "4/1/2027 14:05")]
    [InlineData("pt-BR", "1.234.567", "123K", "-1,250", "+1,3 s", "04/01/2027", "04/01/2027 14:05")]
    [InlineData("ru", "1" + Nbsp + "234" + Nbsp + "567", "123K", "-1,250", "+1,3 s", "04.01.2027", "04.01.2027 14:05")]
    [InlineData("ja", "1,234,567", "123K", "-1.250", "+1.3 s", "2027/01/04", "2027/01/04 14:05")]
    [InlineData("zh-Hans", "1,234,567", "123K", "-1.250", "+1.3 s", "2027/1/4", "2027/1/4 14:05")]
    [InlineData("qps", "1" + Nbsp + "234" + Nbsp + "567", "[123ĶĶ·]", "-1,250", "+1,3 s", "04.01.2027", "04.01.2027 14:05")]
    public void Each_language_writes_numbers_and_dates_its_own_way(string language, string count, string coins, string delta, string gap, string day, string dayAndTime)
    {
        StringTable table = s_strings.Load(language);
        // Day and month are below ten to show which languages pad with zeros, and the afternoon
        // hour tells 2:05 PM from 14:05. The 30 seconds appear in no expected text.
        var when = new DateTime(2027, 1, 4, 14, 5, 30);

        // The 1.26 s gap is rounded to one decimal, while the difference keeps three. Comparing
        // one tuple puts all six texts in a single failure.
        Assert.Equal(
            (count, coins, delta, gap, day, dayAndTime),
            (LocalFormats.Count(1234567, table), LocalFormats.Coins(123456, table), LocalFormats.Delta(-1.25f, 3, table),
                RaceGaps.Text(1.26f, ahead: true, table.Culture), LocalFormats.Date(when, table), LocalFormats.DateAndTime(when, table)));
    }

    /// <summary>
    /// Thousands are cut, not rounded: int.MaxValue is 2147483647 and shows 2.147.483K, where
    /// rounding would end in 484K. 99999 is the last balance written in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99999, "99.999")]
    [InlineData(100000, "100K")]
    [InlineData(int.MaxValue, "2.147.483K")]
    public void A_balance_turns_to_thousands_above_99999_grouped_as_the_language_groups(int coins, string shown) =>
        Assert.Equal(shown, LocalFormats.Coins(coins, s_strings.Load("de")));
}
