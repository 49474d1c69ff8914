using NitroLoop.Engine.Storage;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Race.Results;

/// <summary>
/// How a finished race moves the stored levels on: the level states, the next level to load and the
/// highest level reached. The results screens and the car suggestion all go through here.
/// </summary>
internal static class LevelProgress
{
    /// <summary>
    /// A level still in play becomes completed, the next one playable and the one after it
    /// unlockable; the three changes are one store transaction. A level already completed (a
    /// replay) changes nothing, and nothing is written past the end of the stored states.
    /// </summary>
    public static void UpdateLevelData() => PlayerPrefs.Transaction(MoveLevelsOn);

    private static void MoveLevelsOn()
    {
        int current = PlayerPrefsManager.CurrentLevel;
        int[] states = PlayerPrefsManager.LevelState;
        if (current < 0 || current >= states.Length || states[current] != (int)LevelState.PLAY) return;
        states[current] = (int)LevelState.COMPLETED;
        PlayerPrefsManager.LevelState = states;
        if (current + 1 < states.Length)
        {
            states[current + 1] = (int)LevelState.PLAY;
            PlayerPrefsManager.LevelState = states;
        }
        if (current + 2 < states.Length)
        {
            states[current + 2] = (int)LevelState.UNLOCKABLE;
            PlayerPrefsManager.LevelState = states;
        }
    }

    /// <summary>
    /// The level to load next: the highest level reached when a lower one was replayed, otherwise the
    /// one after. After the last level the stored index is the catalogue's length, which the level
    /// generator turns into level 0.
    /// </summary>
    public static void AdvanceCurrentLevel(int levelCount)
    {
        int current = PlayerPrefsManager.CurrentLevel;
        int highest = PlayerPrefsManager.HighestLevelIndex;
        current = current < highest ? highest : current + 1;
        if (levelCount < current) current = levelCount - 1;
        PlayerPrefsManager.CurrentLevel = current;
    }

    /// <summary>Before a replay of the newest level, the highest level reached moves one on.</summary>
    public static void RaiseHighestForReplay()
    {
        if (PlayerPrefsManager.CurrentLevel == PlayerPrefsManager.HighestLevelIndex)
            PlayerPrefsManager.HighestLevelIndex += 1;
    }
}
