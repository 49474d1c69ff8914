using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// The time trial's split under the race info: at each checkpoint for a few seconds where it was
/// and the difference to the ghost, "-0.42" on the better cue colour when ahead, "+0.42" on the
/// worse one when behind and "±0.00" on the plain plate when even; with no ghost, the time alone. Texts change only when a split is taken.
/// </summary>
internal sealed class SplitsHud : Behaviour
{
    public const float ShowSeconds = 3f;

    public TimeTrialRun? run;
    public Image? plate;
    public Text? where;
    public Text? delta;

    private float _hideAt = float.NegativeInfinity;
    private Action<Split>? _onSplit;

    protected override void Start()
    {
        plate?.GameObject.SetActive(false);
        if (run is null) return;
        _onSplit = Show;
        run.SplitTaken += _onSplit;
    }

    protected override void OnDestroy()
    {
        if (run is not null && _onSplit is not null) run.SplitTaken -= _onSplit;
    }

    private void Show(Split split)
    {
        if (plate is null) return;
        if (where is not null)
        {
            (string key, int lap, int point) = SplitText.Where(split.Index);
            where.Localize(key, lap, point);
        }
        if (delta is not null) delta.Value = split.HasDelta ? SplitText.Delta(split.Delta) : SplitText.Time(split.Seconds);
        int sign = split.HasDelta ? TimeDelta.Sign(split.Delta, SplitText.DeltaDecimals) : 0;
        plate.Color = sign < 0 ? UiTheme.Cues.Better : sign > 0 ? UiTheme.Cues.Worse : UiTheme.HudPlate;
        plate.GameObject.SetActive(true);
        _hideAt = split.Seconds + ShowSeconds;
    }

    protected override void LateUpdate()
    {
        if (plate is null || !plate.GameObject.ActiveSelf || run?.manager?.timeLap is not { } clock) return;
        if (clock.timer >= _hideAt) plate.GameObject.SetActive(false);
    }
}
