using NitroLoop.Engine.Localization;
using System.Globalization;
using System.Text;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// The result table: the four rows of the running order (time, driver, car, the player's row lit),
/// and beyond the rows what a racer looks for: each finished car's gap to the winner, the player's
/// lap times with the best one marked, and the player's best time on the level with a "new best"
/// mark when this race beat the stored one.
/// </summary>
internal sealed partial class EndgameController
{
    public Text[] gapTextList = [];
    public Text? lapTimesText;
    public Text? bestTimeText;
    public GameObject? newBestMark;
    /// <summary>The difficulty the race was driven at, over the best time.</summary>
    public Text? difficultyText;
    /// <summary>The player's place over the race, as a small line of dots.</summary>
    public PlaceLine? placeLine;
    /// <summary>What wins, after a few races without a win; hidden otherwise.</summary>
    public Text? hintText;

    /// <summary>The player's finishing time of this race in seconds.</summary>
    public float PlayerTime { get; private set; }

    /// <summary>The stored best on this level before this race; 0 when it had never been finished.</summary>
    public float PreviousBest { get; private set; }

    /// <summary>True when this race beat a stored best time.</summary>
    public bool IsNewBest { get; private set; }

    private long _tableTenths = -1;
    private bool _tableFinal;

    private void RecordRaceTimes()
    {
        if (manager is null) return;
        PlayerTime = manager.PlayerFinishSeconds;
        RaceHints.Record(PlayerPosInt);
        (PreviousBest, IsNewBest) = RecordBestTime(PlayerPrefsManager.CurrentLevel, PlayerTime);
    }

    /// <summary>
    /// Keeps the faster of the stored best and <paramref name="time"/> for the level. Answers the best
    /// stored before, and whether this time beat it (a level's first finish sets the best without
    /// beating anything).
    /// </summary>
    public static (float Previous, bool IsNewBest) RecordBestTime(int level, float time)
    {
        float previous = PlayerPrefsManager.GetBestTime(level);
        if (!(time > 0f)) return (previous, false);
        if (previous <= 0f || time < previous) PlayerPrefsManager.SetBestTime(level, time);
        return (previous, previous > 0f && time < previous);
    }

    /// <summary>Fills the table from the race's rows; bots still driving keep their clocks running.</summary>
    public void FillResultTable()
    {
        if (manager is null) return;
        float winner = manager.results.Time(0);
        for (int i = 0; i < ResultRows.Count && i < manager.cars.Count; i++)
        {
            manager.ReadRow(i, out string time, out string carName, out string humanName, out bool highlight);
            if (i < timeRankText.Length) timeRankText[i].Value = time;
            if (i < carNameTextList.Length) carNameTextList[i].Value = carName;
            if (i < humanNameTextList.Length)
            {
                // The player's row says "You" in the player's language; the rivals' (and a party's players') names are names.
                if (manager.results.Highlight(i) && !manager.results.IsParty) humanNameTextList[i].Localize("common.you");
                else humanNameTextList[i].Value = humanName;
            }
            if (i < highlightPos.Length) highlightPos[i].SetActive(highlight);
            if (i < gapTextList.Length) ShowGap(gapTextList[i], i, winner);
        }
        lapTimesText?.ShowComposed(LapTimesText(manager.lapTimes));
        bestTimeText?.ShowComposed(BestTimeText());
        newBestMark?.SetActive(IsNewBest);
        difficultyText?.Localize(DifficultySetting.LabelKey(DifficultySetting.Current));
        if (hintText is not null)
        {
            string? hint = RaceHints.HintKey();
            hintText.GameObject.SetActive(hint is not null);
            if (hint is not null) hintText.Localize(hint);
        }
        if (placeLine is not null && manager.GetComponent<PlaceHistory>() is { Count: > 0 } history)
            placeLine.Show(i => history[i], history.Count, manager.cars.Count);
    }

    private void ShowGap(Text text, int row, float winner)
    {
        if (manager!.cars[row].isRacing) text.Localize("results.racing");
        else if (row == 0) text.Localize("results.winner");
        else text.Value = LocalFormats.Delta(manager.results.Time(row) - winner, 3);
    }

    /// <summary>"LAP 1  00:27:120" a line, the fastest lap marked.</summary>
    public static string LapTimesText(RaceLapTimes laps) => LapTimesText(laps, App.Current.Localization.Table);

    public static string LapTimesText(RaceLapTimes laps, StringTable strings)
    {
        var text = new StringBuilder(96);
        int best = laps.BestLap;
        for (int i = 0; i < laps.Count; i++)
        {
            if (i > 0) text.Append('\n');
            text.Append(strings.Format("results.lapLine", i + 1, RaceClock.Format(laps.Lap(i))));
            if (i == best && laps.Count > 1) text.Append("  ").Append(strings.Get("results.bestMark"));
        }
        return text.ToString();
    }

    private string BestTimeText()
    {
        float best = IsNewBest || PreviousBest <= 0f ? PlayerTime : PreviousBest;
        return best > 0f ? App.Current.Localization.Format("results.bestTime", RaceClock.Format(best)) : string.Empty;
    }

    // The bots behind the player are still racing while the table shows: their rows follow the
    // clock a tenth of a second at a time, and stop once the last car is in.
    protected override void LateUpdate()
    {
        if (manager is null || endGamePanel is null || !endGamePanel.ActiveInHierarchy || _tableFinal) return;
        _tableFinal = !manager.isRacing;
        long tenths = manager.timeLap is { } t ? (long)(t.timer * 10f) : 0;
        if (tenths == _tableTenths) return;
        _tableTenths = tenths;
        FillResultTable();
    }
}
