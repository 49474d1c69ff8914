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

    /// <summary>A party race's players' names (player 1's first) and car names; empty in a normal race, whose player's row is " You ".</summary>
    public string[] partyNames = [];
    public string[] partyCarNames = [];

    private readonly float[] _time = [-1f, -1f, -1f, -1f];
    private readonly bool[] _isPlayer = new bool[Count];
    // The party player's number (from 1) of each row; 0 for a bot's or the normal race's player.
    private readonly int[] _human = new int[Count];
    private readonly bool[] _filled = new bool[Count];

    public void SetBotRow(int row, float time)
    {
        _time[row] = time;
        _isPlayer[row] = false;
        _human[row] = 0;
        _filled[row] = true;
    }

    public void SetPlayerRow(int row, float time)
    {
        _time[row] = time;
        _isPlayer[row] = true;
        _human[row] = IsParty ? 1 : 0;
        _filled[row] = true;
    }

    /// <summary>A party guest's row: player <paramref name="number"/> (from 2), placed among the bots.</summary>
    public void SetHumanRow(int row, float time, int number)
    {
        _time[row] = time;
        _isPlayer[row] = false;
        _human[row] = number;
        _filled[row] = true;
    }

    public bool IsParty => partyNames.Length > 0;

    /// <summary>The party player's number (from 1) whose row this is; 0 for a bot's row and in a normal race.</summary>
    public int HumanNumber(int row) => _human[row];

    public bool IsFilled(int row) => _filled[row];
    /// <summary>The player's row; in a party race every player's.</summary>
    public bool Highlight(int row) => _isPlayer[row] || _human[row] > 0;
    public float Time(int row) => _time[row];
    public string TimeText(int row) => _time[row] < 0f ? string.Empty : RaceClock.Format(_time[row]);
    public string CarName(int row) => Party(partyCarNames, row) ?? (_isPlayer[row] ? playerCarLabel : " " + RowName(NameDictionary.Instance?.carName, rowCarNames, row) + " ");
    public string HumanName(int row) => Party(partyNames, row) ?? (_isPlayer[row] ? PlayerName : " " + RowName(NameDictionary.Instance?.humanName, rowHumanNames, row) + " ");

    private string? Party(string[] names, int row) => _human[row] > 0 && _human[row] <= names.Length ? " " + names[_human[row] - 1] + " " : null;

    // The scene's name dictionary names the rows when there is one.
    private static string RowName(string[]? names, string[] fallback, int row)
    {
        string[] list = names is { Length: > 0 } ? names : fallback;
        return list[row % list.Length];
    }

    /// <summary>The running-order label of a row: " " and the time, with " You " before it on the player's row.</summary>
    public string RankText(int row) => _human[row] > 0 ? HumanName(row) + TimeText(row) : _isPlayer[row] ? " " + PlayerName + TimeText(row) : TimeText(row);
}
