namespace NitroLoop.Game.Progression;

/// <summary>Where one day of the reward calendar stands.</summary>
internal enum DailyRewardState
{
    AVAILABLE = 0,
    COLLECTED = 1,
    COLLECTING = 2,
}
