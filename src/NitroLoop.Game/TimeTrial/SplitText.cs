using System.Globalization;
using NitroLoop.Game.Race;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.TimeTrial;

/// <summary>The words of splits and medals (numbers as written, words as string-table keys), so the HUD and the results say them the same way.</summary>
internal static class SplitText
{
    /// <summary>Splits and laps against a ghost or a best are told to the hundredth ("-0.42").</summary>
    public const int DeltaDecimals = 2;

    /// <summary>"-0.42" ahead, "+1.07" behind, "±0.00" even.</summary>
    public static string Delta(float seconds) => LocalFormats.Delta(seconds, DeltaDecimals);

    /// <summary>A race-clock time, or dashes for none.</summary>
    public static string Time(float seconds) => float.IsNaN(seconds) || float.IsInfinity(seconds) ? "--:--:---" : RaceClock.Format(seconds);

    /// <summary>A time the world board gives in whole milliseconds, to the millisecond (a float of seconds would lose one).</summary>
    public static string Milliseconds(long ms) =>
        ms < 0 ? Time(float.NaN) : string.Create(CultureInfo.InvariantCulture, $"{ms / 60000:00}:{ms / 1000 % 60:00}:{ms % 1000:000}");

    /// <summary>The string-table key of a medal's name.</summary>
    public static string MedalKey(Medal medal) => medal switch
    {
        TimeTrial.Medal.Gold => "trial.medalGold",
        TimeTrial.Medal.Silver => "trial.medalSilver",
        TimeTrial.Medal.Bronze => "trial.medalBronze",
        _ => "trial.medalNone",
    };

    /// <summary>Where a split was taken, as a string-table key and its places: "LAP 2" at a line, "SPLIT 2.3" at the third point of lap 2.</summary>
    public static (string Key, int Lap, int Point) Where(int index)
    {
        int lap = Replays.SplitPoints.LapOf(index);
        int point = index % Replays.SplitPoints.PerLap + 1;
        return Replays.SplitPoints.IsLapEnd(index) ? ("trial.splitLap", lap, point) : ("trial.split", lap, point);
    }
}
