using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using NitroLoop.Engine.Rendering;

namespace TarvelMobileSDK.Utilities;

/// <summary>
/// Time, number and text helpers of the services layer. Timestamps are milliseconds since
/// 1970-01-01 00:00 of a date's wall-clock value, the form the ad pacing keeps its times in.
/// </summary>
public static partial class Extension
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly DateTime s_epochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // 2^96: the first value a decimal's 96-bit mantissa cannot hold.
    private const double DecimalLimit = 79228162514264337593543950336.0;

    [GeneratedRegex(@"[?&](\w[\w.]*)=([^?&]+)")]
    private static partial Regex QueryPair();

    /// <summary>Milliseconds from 1970-01-01 00:00 to the date's wall-clock value (its kind is ignored).</summary>
    public static double ToJavaTimeStamp(this DateTime date) =>
        (DateTime.SpecifyKind(date, DateTimeKind.Unspecified) - s_epoch).TotalMilliseconds;

    public static DateTime JavaTimeStampToDateTime(double milliseconds) => s_epochUtc.AddMilliseconds(milliseconds);

    public static double DeltaSecond(double newStamp, double oldStamp) => (newStamp - oldStamp) / 1000.0;
    public static double DeltaMinute(double newStamp, double oldStamp) => (newStamp - oldStamp) / 60_000.0;
    public static double DeltaHour(double newStamp, double oldStamp) => (newStamp - oldStamp) / 3_600_000.0;
    public static double DeltaDay(double newStamp, double oldStamp) => (newStamp - oldStamp) / 86_400_000.0;

    /// <summary>Converts revenue sums; values a decimal cannot hold become its largest value.</summary>
    public static decimal ToDecimal(this double value)
    {
        if (double.IsNaN(value)) return 0m;
        if (value >= DecimalLimit) return decimal.MaxValue;
        if (value <= -DecimalLimit) return decimal.MinValue;
        return (decimal)value;
    }

    /// <summary>
    /// The key/value pairs of a link's query, values left exactly as they came (not decoded);
    /// a key given twice keeps its first value.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ParseQueryString(string url)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(url)) return result;
        string pathAndQuery = Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) ? uri.PathAndQuery : url;
        foreach (Match m in QueryPair().Matches(pathAndQuery))
            result.TryAdd(m.Groups[1].Value, m.Groups[2].Value);
        return result;
    }

    public static string ToFullNumberString(this float value) => value.ToString("N0", CultureInfo.CurrentCulture);
    public static string ToFullNumberString(this double value) => value.ToString("N0", CultureInfo.CurrentCulture);
    public static string ToFullNumberString(this int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    public static string ToShortNumberString(this float value) => ((double)value).ToShortNumberString();

    public static string ToShortNumberString(this double value) =>
        value >= 100000 ? (value / 1000).ToString("0K", CultureInfo.CurrentCulture) : value.ToString("N0", CultureInfo.CurrentCulture);

    public static string ToShortNumberString(this int value) =>
        value > 99999 ? (value / 1000).ToString("0K", CultureInfo.CurrentCulture) : value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Minutes and seconds of the time; whole hours are dropped.</summary>
    public static string ToShortTimeString(this long seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }

    public static string ToFullTimeString(this long seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }

    public static string ToFullTimeStringWithDay(this long seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D}:{1:D2}:{2:D2}", t.Days, t.Hours, t.Minutes);
    }

    public static string ToFullTimeStringWithDaySecond(this long seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D}d {1:D2}:{2:D2}:{3:D2}", t.Days, t.Hours, t.Minutes, t.Seconds);
    }

    public static string ToFullAdaptiveTimeString(this long seconds) =>
        TimeSpan.FromSeconds(seconds).Days >= 1 ? seconds.ToFullTimeStringWithDaySecond() : seconds.ToFullTimeString();

    public static string ToShortAdaptiveTimeString(this long seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return t.Days >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:D}d {1:D2}h", t.Days, t.Hours)
            : seconds.ToFullTimeString();
    }

    public static string ToFullDateTimeString(this double timestamp)
    {
        DateTime d = JavaTimeStampToDateTime(timestamp);
        return d.ToLongDateString() + " " + d.ToLongTimeString();
    }

    /// <summary>Total hours (not wrapped at a day), minutes and seconds, two digits each at least.</summary>
    public static string ToAllHourTimeString(this long seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return To2DigitNumber((int)t.TotalHours) + ":" + To2DigitNumber(t.Minutes) + ":" + To2DigitNumber(t.Seconds);
    }

    public static string To2DigitNumber(this int value) =>
        value > 9 ? value.ToString(CultureInfo.InvariantCulture) : "0" + value.ToString(CultureInfo.InvariantCulture);

    public static double DeltaSecondToNextDay(this double timestamp)
    {
        DateTime d = JavaTimeStampToDateTime(timestamp);
        return (d.Date.AddDays(1) - d).TotalSeconds;
    }

    public static double DeltaSecondToNextDayinTime(this double timestamp, int hours, int minutes)
    {
        DateTime d = JavaTimeStampToDateTime(timestamp);
        return (d.Date.AddDays(1).AddHours(hours).AddMinutes(minutes) - d).TotalSeconds;
    }

    public static DateTime TimeStampToDateTime(double seconds) => s_epochUtc.AddSeconds(seconds);

    public static double AddMinutes(this double timestamp, double minutes) => timestamp + minutes * 60_000.0;

    /// <summary>Sunday is 1, Saturday 7.</summary>
    public static int ToDayOfWeek(this double timestamp) => (int)JavaTimeStampToDateTime(timestamp).DayOfWeek + 1;

    /// <summary>Keeps the three most significant digits of the integer part; below 100 unchanged.</summary>
    public static float RoundNumber(this float value)
    {
        if (MathF.Abs(value) < 100f) return value;
        int digits = (int)MathF.Floor(MathF.Log10(MathF.Abs(value))) + 1;
        double unit = Math.Pow(10, digits - 3);
        return (float)(Math.Round(value / unit, MidpointRounding.ToEven) * unit);
    }

    /// <summary>Packs a colour as alpha, red, green, blue bytes from the high byte down.</summary>
    public static int ToInt(this Color color)
    {
        static uint B(float c) => (uint)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
        return unchecked((int)((B(color.A) << 24) | (B(color.R) << 16) | (B(color.G) << 8) | B(color.B)));
    }

    public static Color ToColor(this int packed)
    {
        uint u = unchecked((uint)packed);
        return Color.FromBytes((byte)(u >> 16), (byte)(u >> 8), (byte)u, (byte)(u >> 24));
    }

    public static string sha256(this string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text ?? string.Empty)));

    public static string base64(this string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? string.Empty));

    public static string ListIntToString(this IEnumerable<int> values) =>
        string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The desktop has no mobile play services to ask, so they count as available.</summary>
    public static bool IsPlayServicesAvailable() => true;
}
