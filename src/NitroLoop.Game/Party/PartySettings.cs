using System.Globalization;
using System.Text;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Party;

/// <summary>
/// What the party race remembers between races and launches: the level, the two-player split and
/// each player number's car and colour. Saved as one store transaction; a stored value that cannot be read (or
/// is out of range) reads as no choice, so a damaged line never stops the join screen.
/// </summary>
public sealed class PartySettings
{
    public const string SplitKey = "_party_split";
    public const string CarsKey = "_party_cars";
    public const string PaintsKey = "_party_paints";
    public const string LevelKey = "_party_level";

    /// <summary>The level raced last (an index from 0); −1 for none chosen yet.</summary>
    public int Level { get; set; } = -1;

    public PartySplit Split { get; set; } = PartySplit.TopBottom;

    /// <summary>Catalogue index of each player number's car (index 0 for player 1); −1 for none chosen yet.</summary>
    public int[] Cars { get; } = [-1, -1, -1, -1];

    /// <summary>Each player number's colour (an index into <see cref="PartyPaint.All"/>); −1 for none chosen yet.</summary>
    public int[] Paints { get; } = [-1, -1, -1, -1];

    public static PartySettings Load()
    {
        var s = new PartySettings
        {
            Split = PlayerPrefs.GetInt(SplitKey, 0) == 1 ? PartySplit.SideBySide : PartySplit.TopBottom,
            Level = Math.Max(-1, PlayerPrefs.GetInt(LevelKey, -1)),
        };
        Read(PlayerPrefs.GetString(CarsKey, ""), s.Cars, int.MaxValue);
        Read(PlayerPrefs.GetString(PaintsKey, ""), s.Paints, PartyPaint.All.Count);
        return s;
    }

    /// <summary>Keeps the party's choices (the players in join order; a level of −1 keeps the one remembered) in one transaction.</summary>
    public void Remember(IReadOnlyList<PartySeat> players, PartySplit split, int level = -1)
    {
        Split = split;
        if (level >= 0) Level = level;
        for (int i = 0; i < players.Count && i < Cars.Length; i++)
        {
            Cars[i] = players[i].Car;
            Paints[i] = players[i].Paint;
        }
        PlayerPrefs.Transaction(() =>
        {
            PlayerPrefs.SetInt(SplitKey, Split == PartySplit.SideBySide ? 1 : 0);
            PlayerPrefs.SetString(CarsKey, Write(Cars));
            PlayerPrefs.SetString(PaintsKey, Write(Paints));
            PlayerPrefs.SetInt(LevelKey, Level);
        });
    }

    private static void Read(string stored, int[] into, int limit)
    {
        string[] parts = stored.Split('|');
        for (int i = 0; i < into.Length && i < parts.Length; i++)
            into[i] = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 && v < limit ? v : -1;
    }

    private static string Write(int[] values)
    {
        var sb = new StringBuilder();
        foreach (int v in values) sb.Append(v.ToString(CultureInfo.InvariantCulture)).Append('|');
        return sb.ToString();
    }
}
