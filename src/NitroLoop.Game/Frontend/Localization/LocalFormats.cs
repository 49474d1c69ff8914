using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Localization;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Localization;

/// <summary>
/// Every number and date a screen shows, written the way the language in use writes them (its
/// table's separators, date and time patterns): counts of coins, points and ranks grouped as the
/// language groups them ("1.234", "1 234", "1,234" in Japanese; English keeps the game's own plain
/// "1234"), signed time differences with its decimal mark, dates and times of day. Race
/// times ("01:01:500") read the same in every language: digits and colons, as the race clock writes
/// them. Each takes the table to write for, the running app's by default (without a running app:
/// plain digits and a decimal point, as English does).
/// </summary>
public static class LocalFormats
{
    private static StringTable? Current => App.HasCurrent ? App.Current.Localization.Table : null;

    private static CultureInfo CultureOf(StringTable? table) => (table ?? Current)?.Culture ?? CultureInfo.InvariantCulture;

    /// <summary>A whole number grouped in thousands: coins, points, ranks, prices.</summary>
    public static string Count(long value, StringTable? table = null) =>
        (table ?? Current) is { } t ? value.ToString("N0", t.Culture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A coin balance: in thousands ("123K", the table's "coins.thousands") above <see cref="CashUIController.ShortFormAbove"/>, else the whole balance.</summary>
    public static string Coins(int coins, StringTable? table = null)
    {
        if (coins <= CashUIController.ShortFormAbove) return Count(coins, table);
        StringTable? t = table ?? Current;
        string thousands = Count(coins / 1000, t);
        return t is null ? thousands + "K" : t.Format("coins.thousands", thousands);
    }

    /// <summary>A signed time difference in seconds at <paramref name="decimals"/> places ("-0.017", "+1,250", "±0.000").</summary>
    public static string Delta(float seconds, int decimals, StringTable? table = null) => TimeDelta.Format(seconds, decimals, CultureOf(table));

    /// <summary>A day as the language writes it short ("1/4/2027", "04.01.2027", "2027/01/04").</summary>
    public static string Date(DateTime when, StringTable? table = null) => when.ToString("d", CultureOf(table));

    /// <summary>A day and its time of day ("1/4/2027 2:05 PM", "04.01.2027 14:05").</summary>
    public static string DateAndTime(DateTime when, StringTable? table = null)
    {
        CultureInfo c = CultureOf(table);
        return when.ToString("d", c) + " " + when.ToString("t", c);
    }
}
