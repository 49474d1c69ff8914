using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Ranking;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// The results side of the race scene: the rivals' names and flags, the results controller with its
/// two panels and the leaderboard, wired to the race. Screens are laid over these components when
/// the scene has a window; a headless race keeps the components alone and the same rules run.
/// </summary>
internal static class ResultsScene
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
        endgame._leaderboard = board;

        // The UI manager is read when each call is made, so the order in which the scene builds its
        // screens does not matter. Without one (a headless race) the race screen's own controls go,
        // and there is no rating prompt to ask: the board leads straight on to the next level.
        endgame.showWinGame = () =>
        {
            if (UIManager.Instance is { } ui) ui.ShowWinGame();
            else manager.hud?.ShowWinGame();
        };
        endgame.pointByPosition.swipyMenuInEndgame = () => UIManager.Instance?.SwipyMenuInEndgame();
        endgame.pointByPosition.waitForLeaderboard = () => UIManager.Instance?.WaitForLeaderboard();
        board.checkRateUsPopUp = () =>
        {
            if (UIManager.Instance is { } ui) ui.CheckRateUsPopUp();
            else endgame.NextLevel(0f);
        };
        board.closeLeaderboard = () =>
        {
            if (UIManager.Instance is { } ui) ui.CloseLeaderboard();
            else board.HideLeaderboard();
        };
        return endgame;
    }

    /// <summary>The results screens, on a canvas over the race screen, laid over the components.</summary>
    public static void BuildScreens(EndgameController endgame)
    {
        Canvas results = UiKit.Screen("Results Canvas", SortOrder);
        results.GameObject.AddComponent<FinishFraming>().endgame = endgame;
        RectTransform side = EndgameScreen.Build(results.Transform, endgame);
        RankingScreen.Build(side, endgame, endgame.rankingPosPanel!);
        PointByPositionScreen.Build(side, endgame, endgame.pointByPosition!);
        Canvas board = UiKit.Screen("Leaderboard Canvas", SortOrder + 10);
        LeaderboardScreen.Build(board.Transform, endgame._leaderboard!);
    }

    /// <summary>Sort order of the results canvas: over the race screen and the menu, under the ad overlay and the notices.</summary>
    public const int SortOrder = 30;

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
