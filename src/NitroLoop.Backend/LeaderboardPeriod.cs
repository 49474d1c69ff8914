namespace NitroLoop.Backend;

/// <summary>Leaderboard periods are calendar weeks, Monday 00:00 UTC to the next Monday.</summary>
internal static class LeaderboardPeriod
{
    public static DateTime WeekEnd(DateTime utcNow)
    {
        DateTime day = utcNow.Date;
        int sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return DateTime.SpecifyKind(day.AddDays(7 - sinceMonday), DateTimeKind.Utc);
    }

    /// <summary>Whole seconds left of the current week, at least 1.</summary>
    public static long RemainSeconds(DateTime utcNow) => Math.Max(1, (long)Math.Ceiling((WeekEnd(utcNow) - utcNow).TotalSeconds));
}
