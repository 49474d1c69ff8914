namespace NitroLoop.Game.Frontend;

/// <summary>The leaderboard pop-up as the race scene's UI manager opens and closes it from the menu.</summary>
internal interface ILeaderboardScreen
{
    void ShowLeaderboard();

    void HideLeaderboard();
}
