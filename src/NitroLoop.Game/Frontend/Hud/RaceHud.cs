using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Cameras;
using TarvelMobileSDK.Utilities;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// The race screen's live labels (lap, position, time) and, until the results screens take over, the
/// finish banner and the way back to the menu.
/// </summary>
internal sealed class RaceHud : Behaviour
{
    public GameplayController Gameplay = null!;
    public GameplayManager? manager;
    public UILapController? lap;
    public Text? lapLabel;
    public Text? positionLabel;
    /// <summary>Under the position: seconds to the car ahead and to the car behind.</summary>
    /// <summary>The backing of the place and the gaps, hidden with them where there is no field to place in (the time trial).</summary>
    public GameObject? standing;
    public Text? gapAheadLabel;
    public Text? gapBehindLabel;
    public Text? timeLabel;

    public Text? finishLabel;

    /// <summary>A party player's car: this screen shows that player's place, gaps and finish. Null for the race's one player.</summary>
    public PlayerControl? car;

    private bool _finishShown;

    private PlayerControl? Shown => car ?? manager?.player;

    private string _lapShown = string.Empty;
    private Action<object?>? _win;
    private int _positionShown = -1;
    private long _timeShown = -1;
    private const long FinalShown = long.MinValue;
    private static readonly string[] s_positions = ["", "place.1", "place.2", "place.3", "place.4"];
    private int _lapNumberShown = -1;
    private float _gapsAt = -1f;

    /// <summary>The gaps change four times a second: often enough to follow, calm enough to read.</summary>
    public const float GapRefreshSeconds = 0.25f;

    protected override void OnEnable()
    {
        _win ??= _ => OnWin();
        EventDispatcher.Instance.RegisterListener(EventID.Win, _win);
    }

    protected override void OnDisable()
    {
        if (_win is not null) EventDispatcher.Instance.RemoveListener(EventID.Win, _win);
    }

    /// <summary>At the finish the controls go and the place shows until the results take over.</summary>
    private void OnWin()
    {
        // A party player's banner came at their own finish; at the win the results take over.
        if (car is not null)
        {
            if (finishLabel is not null && _finishShown) finishLabel.Transform.DOScale(0f, 0.4f).SetEase(Ease.InBack);
            return;
        }
        // Once the results screens are in the race scene they run the win, and this banner stays away.
        if (UIManager.Instance?.EndgameController is not null) return;
        Gameplay.ShowWinGame();
        CameraManager.Instance?.SwitchCamera(CameraType.EndGame, EventID.None);
        if (finishLabel is not null && manager is not null)
        {
            int pos = manager.PlayerPosInt;
            string place = pos > 0 && pos < s_positions.Length ? App.Current.Localization.Get(s_positions[pos]) : pos.ToString(App.Current.Localization.Table.Culture);
            finishLabel.Localize("hud.finishedPlace", place.ToUpperInvariant());
            finishLabel.GameObject.SetActive(true);
            finishLabel.Transform.LocalScale = Vector3.Zero;
            finishLabel.Transform.DOScale(1f, 0.6f).SetEase(Ease.OutBack);
        }
        // The banner makes way for the result table, which opens 5 s after the finish.
        if (finishLabel is not null)
        {
            Text banner = finishLabel;
            Tween.DelayedCall(EndgameController.ResultTableDelay - 0.5f, () => banner.Transform.DOScale(0f, 0.4f).SetEase(Ease.InBack), ignoreTimeScale: false);
        }
    }

    /// <summary>A party player over the line: the place shows in their view while the others race on.</summary>
    private void ShowOwnFinish(int place)
    {
        _finishShown = true;
        if (finishLabel is null) return;
        string text = place > 0 && place < s_positions.Length ? App.Current.Localization.Get(s_positions[place]) : place.ToString(App.Current.Localization.Table.Culture);
        finishLabel.Localize("hud.finishedPlace", text.ToUpperInvariant());
        finishLabel.GameObject.SetActive(true);
        finishLabel.Transform.LocalScale = Vector3.Zero;
        finishLabel.Transform.DOScale(1f, 0.6f).SetEase(Ease.OutBack);
    }

    protected override void LateUpdate()
    {
        // The results take the screen: the race's lap, clock and place step back behind them.
        if (Gameplay.infoColumn?.Root.GameObject is { } info && manager?.endgameController is EndgameController { endGamePanel: { } results }
            && info.ActiveSelf == results.ActiveSelf)
            info.SetActive(!results.ActiveSelf);
        if (lap is not null && lapLabel is not null && lap.lap > 0 && (!ReferenceEquals(lap.lapText, _lapShown) || lap.lap != _lapNumberShown))
        {
            _lapShown = lap.lapText;
            _lapNumberShown = lap.lap;
            lapLabel.Localize("hud.lap", lap.lap, lap.total);
        }
        if (car is { hasFinished: true } finished && !_finishShown) ShowOwnFinish(finished.Ranking);
        if (Shown is { } p && positionLabel is not null && p.Ranking != _positionShown)
        {
            _positionShown = p.Ranking;
            if (p.Ranking > 0 && p.Ranking < s_positions.Length) positionLabel.Localize(s_positions[p.Ranking]);
            else positionLabel.Value = string.Empty;
        }
        if (manager is not null && Shown is { isRacing: true } racer && (gapAheadLabel is not null || gapBehindLabel is not null) && manager.RaceStarted
            && Time.GameTime - _gapsAt >= GapRefreshSeconds)
        {
            _gapsAt = Time.GameTime;
            (float? ahead, float? behind) = RaceGaps.Of(manager, racer);
            if (gapAheadLabel is not null) gapAheadLabel.Value = RaceGaps.Text(ahead, ahead: true);
            if (gapBehindLabel is not null) gapBehindLabel.Value = RaceGaps.Text(behind, ahead: false);
        }
        if (manager is { isOnEventWin: true, PlayerFinishSeconds: >= 0f } won && car is null && timeLabel is not null && _timeShown != FinalShown)
        {
            // The clock last showed a tenth before the line: at the finish it reads the time the results give.
            _timeShown = FinalShown;
            timeLabel.Value = RaceClock.Format(won.PlayerFinishSeconds);
        }
        else if (manager?.timeLap is { } t && timeLabel is not null && t.GameObject.ActiveSelf && manager.isOnEventWin == false)
        {
            // The clock shows tenths so the label changes ten times a second, not every frame.
            long tenths = (long)(t.timer * 10f);
            if (tenths != _timeShown)
            {
                _timeShown = tenths;
                timeLabel.Value = t.pauseText;
            }
        }
    }
}
