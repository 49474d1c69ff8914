namespace NitroLoop.Game;

/// <summary>
/// The race screen's live labels (lap, position, time) and, until the results screens take over, the
/// finish banner and the way back to the menu.
/// </summary>
public sealed class RaceHud : Behaviour
{
    public GameplayController Gameplay = null!;
    public GameplayManager? manager;
    public UILapController? lap;
    public Text? lapLabel;
    public Text? positionLabel;
    public Text? timeLabel;

    public Text? finishLabel;

    private string _lapShown = string.Empty;
    private Action<object?>? _win;
    private int _positionShown = -1;
    private long _timeShown = -1;
    private static readonly string[] s_positions = ["", "1st", "2nd", "3rd", "4th"];

    protected override void OnEnable()
    {
        _win ??= _ => OnWin();
        EventDispatcher.Instance.RegisterListener(EventID.Win, _win);
    }

    protected override void OnDisable()
    {
        if (_win is not null) EventDispatcher.Instance.RemoveListener(EventID.Win, _win);
    }

    /// <summary>Until the results screens take over: the controls go, the position shows, and the menu returns.</summary>
    private void OnWin()
    {
        // Once the results screens are in the race scene they run the win, and this banner stays away.
        if (UIManager.Instance?.EndgameController is not null) return;
        Gameplay.ShowWinGame();
        CameraManager.Instance?.SwitchCamera(CameraType.EndGame, EventID.None);
        if (finishLabel is not null && manager is not null)
        {
            int pos = manager.PlayerPosInt;
            finishLabel.Value = "FINISHED " + (pos >= 0 && pos < s_positions.Length ? s_positions[pos].ToUpperInvariant() : pos.ToString(System.Globalization.CultureInfo.InvariantCulture));
            finishLabel.GameObject.SetActive(true);
            finishLabel.Transform.LocalScale = Vector3.Zero;
            finishLabel.Transform.DOScale(1f, 0.6f).SetEase(Ease.OutBack);
        }
        Tween.DelayedCall(6f, () => SceneManager.LoadScene(RaceScene.Name), ignoreTimeScale: false);
    }

    protected override void LateUpdate()
    {
        if (lap is not null && lapLabel is not null && !ReferenceEquals(lap.lapText, _lapShown))
        {
            _lapShown = lap.lapText;
            lapLabel.Value = _lapShown;
        }
        if (manager?.player is { } p && positionLabel is not null && p.Ranking != _positionShown)
        {
            _positionShown = p.Ranking;
            positionLabel.Value = p.Ranking >= 0 && p.Ranking < s_positions.Length ? s_positions[p.Ranking] : string.Empty;
        }
        if (manager?.timeLap is { } t && timeLabel is not null && t.GameObject.ActiveSelf && manager.isOnEventWin == false)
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
