using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Fills and opens the time trial's result card a moment after the finish: the time, the medal
/// (or the time the next medal needs), "NEW BEST!" or the best to beat, what the world board made
/// of the best (when it answers), each lap with its difference to the best's lap (the fastest
/// marked). Race again reloads the trial with the same ghosts, watch replay opens this race in the
/// replay viewer, menu goes back to the race scene's menu.
/// </summary>
internal sealed class TimeTrialResultsController : Behaviour
{
    public const float OpenDelay = 1.5f;

    public TimeTrialRun? run;
    public RunKeeper? keeper;
    public KitDialog? dialog;
    public Text? time, best, worldLine;
    public WorldSubmission? world;
    public Image? medal;
    public ListRow[] laps = [];
    public Button? again, watch, menu;

    /// <summary>The trial's race screen (lap, splits, speed, the ghosts' names): put away when the card opens.</summary>
    public GameplayController? hud;

    private Action<TimeTrialResult>? _onFinished;
    private Action<WorldStatus>? _onWorld;

    /// <summary>Whether the card has opened.</summary>
    public bool Shown { get; private set; }

    protected override void Start()
    {
        again?.OnClick.AddListener(() => Leave(TimeTrialScene.Name));
        menu?.OnClick.AddListener(() => Leave(RaceScene.Name));
        watch?.OnClick.AddListener(Watch);
        if (world is not null)
        {
            _onWorld = ShowWorld;
            world.Changed += _onWorld;
        }
        if (run is null) return;
        _onFinished = r => this.CallWithDelay(() => Show(r), OpenDelay);
        run.Finished += _onFinished;
    }

    protected override void OnDestroy()
    {
        if (run is not null && _onFinished is not null) run.Finished -= _onFinished;
        if (world is not null && _onWorld is not null) world.Changed -= _onWorld;
    }

    /// <summary>The world board's line: on its way, the rank, or why not (offline: the best goes next time).</summary>
    public void ShowWorld(WorldStatus status)
    {
        if (worldLine is null) return;
        worldLine.GameObject.SetActive(status.State != WorldState.None);
        switch (status.State)
        {
            case WorldState.Sending: worldLine.Localize("trial.worldSending"); break;
            case WorldState.OnBoard: worldLine.Localize("trial.worldRank", status.Rank); break;
            case WorldState.AlreadySent: worldLine.Localize("trial.worldAlready"); break;
            case WorldState.Refused: worldLine.Localize("trial.worldRefused", status.Reason ?? string.Empty); break;
            case WorldState.Offline: worldLine.Localize("trial.worldOffline"); break;
        }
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
                if (float.IsNaN(next)) words.Localize(SplitText.MedalKey(r.Medal));
                else words.ShowComposed(Say("trial.medalNext", Word(SplitText.MedalKey(r.Medal)), Word(SplitText.MedalKey(r.Medal + 1)), SplitText.Time(next)));
            }
        }
        if (best is not null)
        {
            if (r.SaveProblem is not null) best.Localize("trial.saveFailed");
            else if (r.NewBest && float.IsNaN(r.PreviousBest)) best.Localize("trial.newBest");
            else if (r.NewBest) best.Localize("trial.newBestBy", SplitText.Delta(r.Seconds - r.PreviousBest), SplitText.Time(r.PreviousBest));
            else best.Localize("trial.bestWas", SplitText.Time(r.PreviousBest), SplitText.Delta(r.Seconds - r.PreviousBest));
        }
        int fastest = r.BestLap;
        for (int i = 0; i < laps.Length; i++)
        {
            ListRow row = laps[i];
            float lap = i < r.Laps.Count ? r.Laps[i] : float.NaN;
            float before = i < r.PreviousLaps.Count ? r.PreviousLaps[i] : float.NaN;
            row.Name.Localize(i == fastest ? "trial.lapFastest" : "trial.lap", i + 1);
            row.Value.Value = float.IsNaN(before) ? SplitText.Time(lap) : $"{SplitText.Time(lap)}   {SplitText.Delta(lap - before)}";
            // A lap as fast as the best's to the hundredth is neither ahead nor behind.
            int sign = float.IsNaN(before) ? 0 : TimeDelta.Sign(lap - before, SplitText.DeltaDecimals);
            row.Value.Color = sign < 0 ? UiTheme.Cues.Better : sign > 0 ? UiTheme.Cues.Worse : UiTheme.InkSoft;
        }
        Shown = true;
        hud?.HideGameplay();
        dialog?.Show();
    }

    private static string Word(string key) => App.Current.Localization.Get(key);

    private static string Say(string key, params object?[] args) => App.Current.Localization.Format(key, args);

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
