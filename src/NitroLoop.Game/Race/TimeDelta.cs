using System.Globalization;

namespace NitroLoop.Game.Race;

/// <summary>
/// A signed difference of two times, written the one way every screen writes it: "-0.017" ahead,
/// "+0.017" behind, "±0.000" when it rounds to nothing, so the sign says it as well as the colour.
/// The sign is the rounded number's, so a difference never reads "-0.000" nor carries two signs.
/// </summary>
internal static class TimeDelta
{
    /// <summary>The sign written before a difference that rounds to nothing.</summary>
    public const char Even = '±';

    /// <summary>-1 ahead, 1 behind, 0 when <paramref name="seconds"/> rounds to nothing at <paramref name="decimals"/> places (or is no number).</summary>
    public static int Sign(float seconds, int decimals) =>
        float.IsFinite(seconds) && Units(seconds, decimals) > 0 ? MathF.Sign(seconds) : 0;

    /// <summary>"-1.250", "+0.017", "±0.000" at <paramref name="decimals"/> places with <paramref name="culture"/>'s decimal mark (invariant: a point); an em dash for no number.</summary>
    public static string Format(float seconds, int decimals, IFormatProvider? culture = null)
    {
        if (!float.IsFinite(seconds)) return "—";
        char sign = Sign(seconds, decimals) switch { < 0 => '-', > 0 => '+', _ => Even };
        double magnitude = Units(seconds, decimals) / Math.Pow(10, decimals);
        return sign + magnitude.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), culture ?? CultureInfo.InvariantCulture);
    }

    // The size of the difference in whole units of the last place shown.
    private static double Units(float seconds, int decimals) =>
        Math.Round(Math.Abs((double)seconds) * Math.Pow(10, decimals), MidpointRounding.AwayFromZero);
}
