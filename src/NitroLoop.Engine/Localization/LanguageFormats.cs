using System.Globalization;

namespace NitroLoop.Engine.Localization;

/// <summary>
/// How a language writes numbers, dates and times, as its string table gives them. The game runs
/// without the system's culture data (the same output on every machine, no ICU to ship), so each
/// table carries its own conventions and they are put on a copy of the invariant culture: every
/// .NET format string ("N0", "d", "t", "MMMM d") then follows the language.
/// </summary>
public sealed class LanguageFormats
{
    public string decimalSeparator = ".";
    public string groupSeparator = ",";
    /// <summary>.NET's percent pattern: 0 is "n %", 1 is "n%", 2 is "%n".</summary>
    public int percentPattern = 1;
    public string shortDate = "M/d/yyyy";
    public string longDate = "MMMM d, yyyy";
    public string monthDay = "MMMM d";
    public string shortTime = "h:mm tt";
    public string longTime = "h:mm:ss tt";
    public string am = "AM";
    public string pm = "PM";
    public int firstDayOfWeek;
    public string[] months = [];
    /// <summary>Month names as they stand after a day number ("4 января"), where the language inflects them.</summary>
    public string[] monthsGenitive = [];
    public string[] monthsShort = [];
    public string[] days = [];
    public string[] daysShort = [];

    /// <summary>A read-only culture that formats as this language does.</summary>
    public CultureInfo ToCulture()
    {
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        NumberFormatInfo n = c.NumberFormat;
        n.NumberDecimalSeparator = n.PercentDecimalSeparator = n.CurrencyDecimalSeparator = decimalSeparator;
        n.NumberGroupSeparator = n.PercentGroupSeparator = n.CurrencyGroupSeparator = groupSeparator;
        n.PercentPositivePattern = Math.Clamp(percentPattern, 0, 3);
        n.PercentNegativePattern = percentPattern switch { 0 => 0, 2 => 2, _ => 1 };
        DateTimeFormatInfo d = c.DateTimeFormat;
        d.ShortDatePattern = shortDate;
        d.LongDatePattern = longDate;
        d.MonthDayPattern = monthDay;
        d.ShortTimePattern = shortTime;
        d.LongTimePattern = longTime;
        d.AMDesignator = am;
        d.PMDesignator = pm;
        d.FirstDayOfWeek = (DayOfWeek)Math.Clamp(firstDayOfWeek, 0, 6);
        if (months.Length == 12) d.MonthNames = d.AbbreviatedMonthGenitiveNames = d.MonthGenitiveNames = [.. months, ""];
        if (monthsGenitive.Length == 12) d.MonthGenitiveNames = [.. monthsGenitive, ""];
        if (monthsShort.Length == 12) d.AbbreviatedMonthNames = d.AbbreviatedMonthGenitiveNames = [.. monthsShort, ""];
        if (days.Length == 7) d.DayNames = days;
        if (daysShort.Length == 7) d.AbbreviatedDayNames = d.ShortestDayNames = daysShort;
        return CultureInfo.ReadOnly(c);
    }

    /// <summary>Every text of the formats, for the glyphs a language needs.</summary>
    public IEnumerable<string> Texts() =>
        [decimalSeparator, groupSeparator, am, pm, shortDate, longDate, monthDay, shortTime, longTime, .. months, .. monthsGenitive, .. monthsShort, .. days, .. daysShort];
}
