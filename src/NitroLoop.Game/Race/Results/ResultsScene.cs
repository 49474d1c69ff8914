namespace NitroLoop.Game;

/// <summary>
/// The results side of the race scene: the rivals' names and flags, the results controller with its
/// two panels and the leaderboard, wired to the race. Screens are laid over these components when
/// the scene has a window; a headless race keeps the components alone and the same rules run.
/// </summary>
public static class ResultsScene
{
    /// <summary>The cup pictures in the order of the finishing positions.</summary>
    public static Sprite[] LoadCups()
    {
        var cups = new Sprite[4];
        for (int i = 0; i < cups.Length; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            cups[i] = Sprite.FromFile("Cup " + n, "ui/cups/cup_" + n + ".png");
        }
        return cups;
    }

    /// <summary>Builds the components and connects them; the caller adds screens and the UI manager's hooks.</summary>
    public static EndgameController Build(GameplayManager manager)
    {
        var root = new GameObject("Results");
        NameDictionary names = root.AddComponent<NameDictionary>();
        names.countryFlags = NameDictionary.LoadFlags();

        EndgameController endgame = root.AddComponent<EndgameController>();
        endgame.manager = manager;
        endgame.cupSpriteList = LoadCups();
        manager.endgameController = endgame;

        endgame.rankingPosPanel = Child(root, "Position Panel").AddComponent<RankingController>();
        endgame.rankingPosPanel.endgame = endgame;
        endgame.pointByPosition = Child(root, "Points Panel").AddComponent<PointByPosition>();
        endgame.pointByPosition.endgame = endgame;

        Leaderboard board = Child(root, "Leaderboard").AddComponent<Leaderboard>();
        board.nameDictionary = names;
        // Without a UI manager there is no rating prompt to ask: the board leads straight on.
        board.checkRateUsPopUp = () => endgame.NextLevel(0f);
        endgame._leaderboard = board;
        return endgame;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
