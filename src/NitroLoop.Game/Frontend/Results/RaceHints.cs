using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// After a few races in a row without a win the results point to what wins: the nitro saved for the
/// end, the inside of the bends and a clear lane, and the Relaxed difficulty. The run of races
/// without a win is kept in the progress store.
/// </summary>
public static class RaceHints
{
    public const string StreakKey = "RacesWithoutWin";

    /// <summary>Races in a row without a win before the first hint.</summary>
    public const int FirstHintAfter = 3;

    private static readonly string[] s_hints = ["results.hint.nitro", "results.hint.lanes", "results.hint.difficulty"];

    public static int Streak => Math.Max(0, PlayerPrefs.GetInt(StreakKey, 0));

    /// <summary>A finish in <paramref name="place"/>: a win ends the run, anything else adds to it.</summary>
    public static void Record(int place) => PlayerPrefs.SetInt(StreakKey, place == 1 ? 0 : Streak + 1);

    /// <summary>The string key of the hint for the current run, or null when it is too short for one.</summary>
    public static string? HintKey()
    {
        int streak = Streak;
        return streak < FirstHintAfter ? null : s_hints[(streak - FirstHintAfter) % s_hints.Length];
    }
}
