using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// The results flow of a headless race, played the way a player who takes the single coins does:
/// the result table, the position panel, the points panel, the claim, the leaderboard's climb and
/// its close, up to the moment the next level would load. No video is watched.
/// </summary>
internal static class RaceResultsFlow
{
    /// <summary>Longest the flow may take in game time before it counts as stuck.</summary>
    public const float MaxSeconds = 60f;

    /// <summary>Runs the flow after the player's finish; <paramref name="step"/> advances one frame.</summary>
    public static RaceResultsOutcome Run(EndgameController endgame, int rankBefore, Action step, float frameTime)
    {
        string? loaded = null;
        endgame.loadScene = name => loaded = name;
        PointByPosition? points = endgame.pointByPosition;
        float waited = 0f;
        bool claimed = false;
        while (loaded is null && waited < MaxSeconds)
        {
            if (!claimed && points is { IsShown: true })
            {
                claimed = true;
                endgame.HideWinGame();
            }
            step();
            waited += frameTime;
        }
        int[] stored = PlayerPrefsManager.LevelState;
        var states = new LevelState[stored.Length];
        for (int i = 0; i < stored.Length; i++) states[i] = (LevelState)stored[i];
        return new RaceResultsOutcome(endgame.PlayerPosInt, endgame.CoinsPaid, endgame.PointsEarned, rankBefore,
            PlayerPrefsManager.CurrentRank, PlayerPrefsManager.CurrentPoint, PlayerPrefsManager.UserCoins,
            PlayerPrefsManager.CurrentLevel, states, loaded == RaceScene.Name);
    }
}
