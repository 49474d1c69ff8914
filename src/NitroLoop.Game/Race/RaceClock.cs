using System.Globalization;

namespace NitroLoop.Game.Race;

/// <summary>Race times as the result table shows them: minutes, seconds and milliseconds, "01:01:500".</summary>
internal static class RaceClock
{
    /// <summary>Whole milliseconds of a time, the unit in which two times read the same.</summary>
    public static long Millis(float seconds)
    {
        int m = (int)MathF.Floor(seconds / 60f);
        int s = (int)MathF.Floor(seconds % 60f);
        int f = (int)MathF.Floor(seconds % 1f * 1000f);
        return ((long)m * 60 + s) * 1000 + f;
    }

    public static string Format(float seconds)
    {
        int m = (int)MathF.Floor(seconds / 60f);
        int s = (int)MathF.Floor(seconds % 60f);
        int f = (int)MathF.Floor(seconds % 1f * 1000f);
        return string.Create(CultureInfo.InvariantCulture, $"{m:00}:{s:00}:{f:000}");
    }
}
