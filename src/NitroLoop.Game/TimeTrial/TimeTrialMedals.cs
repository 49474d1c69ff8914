using NitroLoop.Engine.Resources;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// The designer record <c>data/TimeTrialMedals.json</c>: every level's medal times and target ghost,
/// written by the tools' <c>target-ghosts</c> command from the ghosts it records.
/// </summary>
internal sealed class TimeTrialMedals
{
    public const string RecordName = "TimeTrialMedals";
    /// <summary>Silver and bronze are this much slower than gold.</summary>
    public const float SilverFactor = 1.05f, BronzeFactor = 1.12f;

    public List<MedalTimes> levels = [];

    public MedalTimes? For(int level)
    {
        foreach (MedalTimes m in levels) if (m.level == level) return m;
        return null;
    }

    /// <summary>The shipped record, or an empty one when the game has none.</summary>
    public static TimeTrialMedals Load() => Resources.TryLoad(RecordName, out TimeTrialMedals? medals) && medals is not null ? medals : new TimeTrialMedals();

    /// <summary>Medal times from a target ghost's finish.</summary>
    public static MedalTimes From(int level, float targetSeconds, string ghost) => new()
    {
        level = level,
        gold = Round(targetSeconds),
        silver = Round(targetSeconds * SilverFactor),
        bronze = Round(targetSeconds * BronzeFactor),
        ghost = ghost,
    };

    private static float Round(float seconds) => MathF.Round(seconds * 1000f) / 1000f;
}
