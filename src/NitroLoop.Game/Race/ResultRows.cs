using NitroLoop.Game.Progression.Ranking;

namespace NitroLoop.Game.Race;

/// <summary>
/// The four rows of the result table as the race fills them: per row the time, car and driver
/// names and whether it is the player's row. Texts are made when read; a row frozen for a car that
/// has finished keeps its last values.
/// </summary>
public sealed class ResultRows
{
    public const int Count = 4;
    public const string PlayerName = " You ";

    /// <summary>Car names of the bot rows (names belong to the row, not to the bot).</summary>
    public string[] rowCarNames = ["Vortex", "Bandit", "Comet", "Rogue"];
    /// <summary>Driver names of the bot rows.</summary>
    public string[] rowHumanNames = ["Maya", "Leo", "Ivy", "Jonas"];
    /// <summary>The car-name cell of the player's row.</summary>
    public string playerCarLabel = " Nitro GT ";

    private readonly float[] _time = [-1f, -1f, -1f, -1f];
    private readonly bool[] _isPlayer = new bool[Count];
    private readonly bool[] _filled = new bool[Count];

    public void SetBotRow(int row, float time)
    {
        _time[row] = time;
        _isPlayer[row] = false;
        _filled[row] = true;
    }

    public void SetPlayerRow(int row, float time)
    {
        _time[row] = time;
        _isPlayer[row] = true;
        _filled[row] = true;
    }

    public bool IsFilled(int row) => _filled[row];
    public bool Highlight(int row) => _isPlayer[row];
    public float Time(int row) => _time[row];
    public string TimeText(int row) => _time[row] < 0f ? string.Empty : RaceClock.Format(_time[row]);
    public string CarName(int row) => _isPlayer[row] ? playerCarLabel : " " + RowName(NameDictionary.Instance?.carName, rowCarNames, row) + " ";
    public string HumanName(int row) => _isPlayer[row] ? PlayerName : " " + RowName(NameDictionary.Instance?.humanName, rowHumanNames, row) + " ";

    // The scene's name dictionary names the rows when there is one.
    private static string RowName(string[]? names, string[] fallback, int row)
    {
        string[] list = names is { Length: > 0 } ? names : fallback;
        return list[row % list.Length];
    }

    /// <summary>The running-order label of a row: " " and the time, with " You " before it on the player's row.</summary>
    public string RankText(int row) => _isPlayer[row] ? " " + PlayerName + TimeText(row) : TimeText(row);
}
