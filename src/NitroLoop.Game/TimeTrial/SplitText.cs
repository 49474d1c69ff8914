using System.Globalization;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.TimeTrial;

/// <summary>The words of splits and medals, so the HUD and the results say them the same way.</summary>
internal static class SplitText
{
    /// <summary>"-0.42" ahead, "+1.07" behind: the sign says it as well as the colour.</summary>
    public static string Delta(float seconds) =>
        (seconds < 0f ? "-" : "+") + MathF.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>A race-clock time, or dashes for none.</summary>
    public static string Time(float seconds) => float.IsNaN(seconds) || float.IsInfinity(seconds) ? "--:--:---" : RaceClock.Format(seconds);

    public static string Medal(Medal medal) => medal switch
    {
        TimeTrial.Medal.Gold => "GOLD",
        TimeTrial.Medal.Silver => "SILVER",
        TimeTrial.Medal.Bronze => "BRONZE",
        _ => "NO MEDAL",
    };

    /// <summary>"LAP 2" at a line, "SPLIT 2.3" at the third point of lap 2.</summary>
    public static string Where(int index)
    {
        int lap = Replays.SplitPoints.LapOf(index);
        int k = index % Replays.SplitPoints.PerLap + 1;
        return Replays.SplitPoints.IsLapEnd(index)
            ? string.Create(CultureInfo.InvariantCulture, $"LAP {lap}")
            : string.Create(CultureInfo.InvariantCulture, $"SPLIT {lap}.{k}");
    }
}
