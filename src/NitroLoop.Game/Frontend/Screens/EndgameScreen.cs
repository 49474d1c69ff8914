using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The result table: the four finishers (place, driver, car, time, gap to the winner) with the
/// player's line lit, and under them the player's laps and best time on the level. The position and
/// points panels take turns in the place beside it, on its right (<see cref="Side"/>).
/// </summary>
internal static class EndgameScreen
{
    private static readonly ResultsColumn[] s_columns =
    [
        new("Place", "", UiTheme.TableCellText.Aligned(TextAnchor.MiddleCenter), false, "4"),
        new("Driver", "results.driver", UiTheme.TableCellText, true, "MICHEAL"),
        new("Car", "results.car", UiTheme.TableSoftText, true, "THUNDERBOLT"),
        new("Time", "results.time", UiTheme.TableTimeText, false, "00:00:000", "results.racing"),
        new("Gap", "results.gap", UiTheme.TableSoftText.Aligned(TextAnchor.MiddleRight), false, "+00.000", "results.winner", "results.racing"),
    ];

    /// <summary>Builds the table into the results canvas; returns the place beside it the side panels share.</summary>
    public static RectTransform Build(Transform canvas, EndgameController endgame)
    {
        RectTransform screen = UiKit.Layer(canvas, "Result Screen");
        RectTransform fit = UiKit.FitHolder(screen, "Fit");
        KitTable layout = UiKit.Table(fit, "Layout", UiTheme.Gap);
        layout.Root.Anchor(AnchorPreset.Fill, UiTheme.Margin);

        // The table and the side panels stand together on the right, however wide the window: the
        // room they leave is one part, on the left, where the finish camera frames your car.
        layout.Space();
        KitPanel table = UiKit.Panel(layout.Root, "Result Table", "results.title", UiTheme.PanelCard);
        layout.Add(table.Root).NoFill().Align(TextAnchor.MiddleCenter);
        endgame.framedCards.Add(table.Root);
        ResultsTable results = UiKit.ResultsTable(table.Body.Root, "Rows", s_columns, ResultRows.Count);
        table.Body.Add(results.Root).Row();
        var times = new Text[ResultRows.Count];
        var drivers = new Text[ResultRows.Count];
        var cars = new Text[ResultRows.Count];
        var gaps = new Text[ResultRows.Count];
        for (int i = 0; i < ResultRows.Count; i++)
        {
            results.Cells[i][0].Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.Verbatim(results.Cells[i][0]);
            UiKit.Verbatim(results.Cells[i][1]); // the rivals' and the cars' names
            UiKit.Verbatim(results.Cells[i][2]);
            drivers[i] = results.Cells[i][1];
            cars[i] = results.Cells[i][2];
            times[i] = results.Cells[i][3];
            gaps[i] = results.Cells[i][4];
        }

        KitTable foot = UiKit.Table(table.Body.Root, "Laps And Best", UiTheme.Gap);
        table.Body.Add(foot).Row();
        KitTable laps = UiKit.Column(foot.Root, "Laps", 6f, align: TextAnchor.UpperLeft, stretch: false);
        foot.Add(laps).ExpandX().Align(TextAnchor.UpperLeft).NoFill();
        laps.Add(UiKit.Text(laps.Root, "Laps Title", "results.yourLaps", UiTheme.CaptionText));
        Text lapTimes = UiKit.Text(laps.Root, "Lap Times", string.Empty, UiTheme.LapsText);
        lapTimes.SizingSamples = [LapSample()];
        laps.Add(lapTimes);
        // Beside the lap times, your place over the race: first along the top, fourth along the bottom.
        RectTransform placeBox = UiFactory.Create("Place Line", foot.Root);
        foot.Add(placeBox).Size(UiTheme.PlaceLineSize.X, UiTheme.PlaceLineSize.Y).Align(TextAnchor.MiddleCenter);
        endgame.placeLine = PlaceLine.Build(placeBox);
        KitTable best = UiKit.Column(foot.Root, "Best", 10f, align: TextAnchor.UpperRight, stretch: false);
        foot.Add(best).Align(TextAnchor.UpperRight).NoFill();
        Text difficulty = UiKit.Text(best.Root, "Difficulty", string.Empty, UiTheme.CaptionText.Aligned(TextAnchor.MiddleRight));
        difficulty.SizingSamples = ["difficulty.relaxed", "difficulty.standard", "difficulty.hard"];
        best.Add(difficulty).Align(TextAnchor.MiddleRight);
        Text bestTime = UiKit.Text(best.Root, "Best Time", string.Empty, UiTheme.BestTimeText);
        bestTime.SizingSamples = [App.Current.Localization.Format("results.bestTime", "00:00:000")];
        best.Add(bestTime);
        Image newBest = UiKit.Badge(best.Root, "New Best", "results.newBest");
        best.Add(newBest);

        // Under the table, a tip for the next race when the player's finish suggests one.
        // It wraps to the table's width rather than widening it.
        Text hint = UiKit.Text(table.Body.Root, "Hint", string.Empty, UiTheme.HintText);
        table.Body.Add(hint).Width(0f).FillX().Row();
        hint.GameObject.SetActive(false);
        endgame.hintText = hint;
        newBest.GameObject.SetActive(false);

        KitTable side = UiKit.Overlay(layout.Root, "Side");
        layout.Add(side).NoFill().Align(TextAnchor.MiddleCenter);

        endgame.endGamePanel = screen.GameObject;
        endgame.timeRankText = times;
        endgame.humanNameTextList = drivers;
        endgame.carNameTextList = cars;
        endgame.gapTextList = gaps;
        endgame.highlightPos = results.Highlights;
        endgame.lapTimesText = lapTimes;
        endgame.bestTimeText = bestTime;
        endgame.newBestMark = newBest.GameObject;
        endgame.difficultyText = difficulty;
        screen.GameObject.SetActive(false);
        return side.Root;
    }

    // The widest line of the lap list, in the language on show: a lap's time with the best-lap mark after it.
    private static string LapSample() =>
        App.Current.Localization.Format("results.lapLine", 1, "00:00:000") + "  " + App.Current.Localization.Get("results.bestMark");
}
