namespace NitroLoop.Game.Race;

/// <summary>What the race shows on its screen while it runs: the race screen, the countdown's numbers, the finish.</summary>
public interface IRaceHud
{
    void ShowGameplay();

    /// <summary>A countdown number (3, 2, 1), or 0 for the start.</summary>
    void ShowCountdown(int number);

    void ShowWinGame();
}
