using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The result table: the four finishers (place, driver, car, time, gap to the winner) with the
/// player's row lit, and under them the player's laps and best time on the level. The position and
/// points panels open beside it, on its right.
/// </summary>
internal static class EndgameScreen
{
    public const float RowHeight = 96f;
    private static readonly (string Title, float Left, float Width, TextAnchor Align)[] s_columns =
    [
        ("results.driver", 104f, 250f, TextAnchor.MiddleLeft),
        ("results.car", 360f, 200f, TextAnchor.MiddleLeft),
        ("results.time", 570f, 190f, TextAnchor.MiddleRight),
        ("results.gap", 770f, 170f, TextAnchor.MiddleRight),
    ];

    public static void Build(Transform canvas, EndgameController endgame)
    {
        RectTransform screen = UiKit.Area("Result Screen", canvas);
        KitPanel table = UiKit.Panel(screen, "Result Table", "results.title", UiKit.Left, new Vector2(70f, 10f), new Vector2(1020f, 860f));

        RectTransform head = UiKit.Box("Column Titles", table.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 40f));
        head.Set(new Vector2(0f, 1f), Vector2.One, UiKit.Top, Vector2.Zero, new Vector2(0f, 40f));
        foreach ((string title, float left, float width, TextAnchor align) in s_columns)
            Column(head, title, title, left, width, UiTheme.CaptionSize, UiTheme.InkSoft, align);

        RectTransform rows = UiKit.Box("Rows", table.Body, UiKit.Top, new Vector2(0f, -52f), new Vector2(0f, 4 * RowHeight + 36f));
        rows.Set(new Vector2(0f, 1f), Vector2.One, UiKit.Top, new Vector2(0f, -52f), new Vector2(0f, 4 * RowHeight + 36f));
        UiKit.Column(rows, 12f);
        var times = new Text[ResultRows.Count];
        var drivers = new Text[ResultRows.Count];
        var cars = new Text[ResultRows.Count];
        var gaps = new Text[ResultRows.Count];
        var lit = new GameObject[ResultRows.Count];
        for (int i = 0; i < ResultRows.Count; i++)
        {
            ListRow row = UiKit.ListRow(rows, i, string.Empty, string.Empty);
            row.Root.RectTransform.SizeDelta = new Vector2(0f, RowHeight);
            row.Name.GameObject.SetActive(false);
            row.Value.GameObject.SetActive(false);
            Image glow = UiKit.Fill(row.Root.Transform, "Player Highlight", UiTheme.Card, UiTheme.Gold);
            glow.Transform.SetSiblingIndex(0);
            lit[i] = glow.GameObject;
            drivers[i] = Column(row.Root.RectTransform, "Driver", string.Empty, s_columns[0].Left, s_columns[0].Width, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft, UiTheme.TitleFont);
            cars[i] = Column(row.Root.RectTransform, "Car", string.Empty, s_columns[1].Left, s_columns[1].Width, 28f, UiTheme.InkSoft, TextAnchor.MiddleLeft);
            drivers[i].Verbatim = cars[i].Verbatim = true; // the rivals' and the cars' names
            times[i] = Column(row.Root.RectTransform, "Time", string.Empty, s_columns[2].Left, s_columns[2].Width, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight);
            gaps[i] = Column(row.Root.RectTransform, "Gap", string.Empty, s_columns[3].Left, s_columns[3].Width, 28f, UiTheme.InkSoft, TextAnchor.MiddleRight);
        }

        Text hint = UiKit.Label(UiKit.Box("Hint", screen, UiKit.BottomLeft, new Vector2(580f, 46f), new Vector2(1020f, 70f)), "Hint", string.Empty,
            UiTheme.CaptionSize, UiTheme.Gold, UiTheme.BodyFont);
        hint.GameObject.SetActive(false);
        endgame.hintText = hint;
        RectTransform laps = UiKit.Box("Laps", table.Body, UiKit.BottomLeft, Vector2.Zero, new Vector2(460f, 196f));
        Text lapsTitle = UiKit.Label(laps, "Laps Title", "results.yourLaps", UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.BodyFont, TextAnchor.UpperLeft);
        lapsTitle.RectTransform.Stretch(0f, 156f, 0f, 0f);
        Text lapTimes = UiKit.Label(laps, "Lap Times", string.Empty, 32f, UiTheme.Ink, UiTheme.BodyFont, TextAnchor.UpperLeft);
        lapTimes.RectTransform.Stretch(0f, 0f, 0f, 46f);
        // Beside the lap times, your place over the race: first along the top, fourth along the bottom.
        RectTransform placeBox = UiKit.Box("Place Line", laps, UiKit.Right, new Vector2(-10f, -20f), new Vector2(170f, 120f));
        endgame.placeLine = PlaceLine.Build(placeBox);

        RectTransform best = UiKit.Box("Best", table.Body, UiKit.BottomRight, Vector2.Zero, new Vector2(420f, 196f));
        Text bestTime = UiKit.Label(best, "Best Time", string.Empty, UiTheme.HeadingSize, UiTheme.Ink, UiTheme.TitleFont, TextAnchor.MiddleRight);
        bestTime.RectTransform.Stretch(0f, 100f, 0f, 30f);
        Text difficulty = UiKit.Label(best, "Difficulty", string.Empty, UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.BodyFont, TextAnchor.UpperRight);
        difficulty.RectTransform.Stretch(0f, 156f, 0f, 0f);
        Image newBest = UiKit.Badge(best, "New Best", "results.newBest", width: 260f, height: 70f);
        newBest.RectTransform.Place(UiKit.BottomRight, new Vector2(0f, 30f), new Vector2(260f, 70f), UiKit.BottomRight);
        newBest.GameObject.SetActive(false);

        endgame.endGamePanel = screen.GameObject;
        endgame.timeRankText = times;
        endgame.humanNameTextList = drivers;
        endgame.carNameTextList = cars;
        endgame.gapTextList = gaps;
        endgame.highlightPos = lit;
        endgame.lapTimesText = lapTimes;
        endgame.bestTimeText = bestTime;
        endgame.newBestMark = newBest.GameObject;
        endgame.difficultyText = difficulty;
        screen.GameObject.SetActive(false);
    }

    private static Text Column(RectTransform parent, string name, string value, float left, float width, float size, Color ink,
        TextAnchor align, Font? font = null)
    {
        Text t = UiFactory.CreateText(name, parent, value, size, ink, font ?? UiTheme.BodyFont, align);
        t.RectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(width, 0f));
        t.BestFit = true;
        return t;
    }
}
