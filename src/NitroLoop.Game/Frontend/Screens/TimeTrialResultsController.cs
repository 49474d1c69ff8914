using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Fills and opens the time trial's result card a moment after the finish: the time, the medal
/// (or the time the next medal needs), "NEW BEST!" or the best to beat, each lap with its
/// difference to the best's lap (the fastest marked). Race again reloads the trial, watch replay
/// opens this race in the replay viewer, menu goes back to the race scene's menu.
/// </summary>
internal sealed class TimeTrialResultsController : Behaviour
{
    public const float OpenDelay = 1.5f;

    public TimeTrialRun? run;
    public RunKeeper? keeper;
    public KitDialog? dialog;
    public Text? time, best;
    public Image? medal;
    public ListRow[] laps = [];
    public Button? again, watch, menu;

    private Action<TimeTrialResult>? _onFinished;

    /// <summary>Whether the card has opened.</summary>
    public bool Shown { get; private set; }

    protected override void Start()
    {
        again?.OnClick.AddListener(() => Leave(TimeTrialScene.Name));
        menu?.OnClick.AddListener(() => Leave(RaceScene.Name));
        watch?.OnClick.AddListener(Watch);
        if (run is null) return;
        _onFinished = r => this.CallWithDelay(() => Show(r), OpenDelay);
        run.Finished += _onFinished;
    }

    protected override void OnDestroy()
    {
        if (run is not null && _onFinished is not null) run.Finished -= _onFinished;
    }

    public void Show(TimeTrialResult r)
    {
        if (time is not null) time.Value = SplitText.Time(r.Seconds);
        if (medal is not null)
        {
            medal.Color = r.Medal switch { Medal.Gold => UiTheme.Gold, Medal.Silver => UiTheme.Silver, Medal.Bronze => UiTheme.Bronze, _ => UiTheme.PaperShade };
            if (medal.GetComponentInChildren<Text>(includeInactive: true) is { } words)
            {
                float next = r.Medals?.Next(r.Medal) ?? float.NaN;
                words.Value = float.IsNaN(next) ? SplitText.Medal(r.Medal) : $"{SplitText.Medal(r.Medal)} · {SplitText.Medal(r.Medal + 1)} IN {SplitText.Time(next)}";
            }
        }
        if (best is not null)
        {
            best.Value = r.SaveProblem is { } problem ? problem
                : r.NewBest ? (float.IsNaN(r.PreviousBest) ? "NEW BEST!" : $"NEW BEST!  {SplitText.Delta(r.Seconds - r.PreviousBest)} ON {SplitText.Time(r.PreviousBest)}")
                : $"BEST {SplitText.Time(r.PreviousBest)}  ({SplitText.Delta(r.Seconds - r.PreviousBest)})";
        }
        int fastest = r.BestLap;
        for (int i = 0; i < laps.Length; i++)
        {
            ListRow row = laps[i];
            float lap = i < r.Laps.Count ? r.Laps[i] : float.NaN;
            float before = i < r.PreviousLaps.Count ? r.PreviousLaps[i] : float.NaN;
            row.Name.Value = i == fastest ? $"LAP {i + 1}  · FASTEST" : $"LAP {i + 1}";
            row.Value.Value = float.IsNaN(before) ? SplitText.Time(lap) : $"{SplitText.Time(lap)}   {SplitText.Delta(lap - before)}";
            row.Value.Color = float.IsNaN(before) ? UiTheme.InkSoft : lap < before ? UiTheme.Ahead : UiTheme.Behind;
        }
        Shown = true;
        dialog?.Show();
    }

    private void Watch()
    {
        UiKit.Tap();
        if (keeper?.KeepReplay() is not { } path) return;
        PlayerPrefsManager.ReplayFile = path;
        PlayerPrefsManager.ReplayReturnScene = TimeTrialScene.Name;
        SceneManager.LoadSceneAsync(ReplayViewerScene.Name);
    }

    private static void Leave(string scene)
    {
        UiKit.Tap();
        SceneManager.LoadSceneAsync(scene);
    }
}
