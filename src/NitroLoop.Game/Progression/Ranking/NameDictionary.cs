using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.Ranking;

/// <summary>
/// The rivals' names and flags for the race scene, with a cache by board row so that a rival drawn
/// once keeps its row until the scene is loaded again. An entry holding the empty name is free.
/// </summary>
internal sealed class NameDictionary : Behaviour
{
    /// <summary>The flag shown for the player.</summary>
    public const int PlayerFlag = 15;

    /// <summary>Enough cache entries for the longest board (menu rows 13 to 32).</summary>
    public const int CacheSize = 33;

    private static readonly AppLocal<NameDictionary?> s_instance = new();
    public static NameDictionary? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public string[] humanName =
    [
        "Rain", "Helena", "John", "Kevin", "Stella", "James", "Josh", "Arthur", "Cindy", "Anthony",
        "Scott", "Davis", "Steph", "Clinton", "Sophie", "Stephan", "Micheal", "Andrea", "Karin", "Noel",
    ];

    /// <summary>Flag pictures; the one at <see cref="PlayerFlag"/> is the player's.</summary>
    public Sprite[] countryFlags = [];

    public List<string> NameCachedList = [.. Enumerable.Repeat(string.Empty, CacheSize)];
    public List<int> CountryCachedList = [.. Enumerable.Repeat(0, CacheSize)];

    /// <summary>Car names of the result table's rival rows.</summary>
    public string[] carName = ["Vortex", "Bandit", "Comet", "Rogue"];

    protected override void Awake()
    {
        if (SceneSingleton.TryRegister(Instance, this)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsFree(int entry) => NameCachedList[entry].Length == 0;

    public void SetCache(int entry, string name, int flag)
    {
        NameCachedList[entry] = name;
        CountryCachedList[entry] = flag;
    }

    /// <summary>A name drawn uniformly from the table.</summary>
    public string DrawName() => humanName[Random.Range(0, humanName.Length)];

    /// <summary>A flag drawn uniformly from all of them, the player's included.</summary>
    public int DrawFlag() => Random.Range(0, countryFlags.Length);

    public Sprite? Flag(int index) => index >= 0 && index < countryFlags.Length ? countryFlags[index] : null;

    /// <summary>The game's own flag pictures under data/ui/flags, in order.</summary>
    public static Sprite[] LoadFlags(int count = 20)
    {
        var flags = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            string n = i.ToString("00", CultureInfo.InvariantCulture);
            flags[i] = Sprite.FromFile("Flag " + n, "ui/flags/flag_" + n + ".png");
        }
        return flags;
    }
}
