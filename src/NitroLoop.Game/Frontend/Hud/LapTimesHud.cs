using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// The HUD's lap times under the race info: the lap under way, the last lap and the best lap in the
/// race clock's format, and after each lap for a while its difference to the best lap before it,
/// signed, in the better cue colour when faster, the worse one when slower and the plain plate when even. Texts change only
/// when what they show changes.
/// </summary>
internal sealed class LapTimesHud : Behaviour
{
    public LapTimes? laps;
    public Text? current, last, best, delta;
    public Image? deltaPlate;

    private long _currentShown = -1;
    private int _lapsShown = -1;
    private bool _deltaShown;

    protected override void LateUpdate()
    {
        if (laps is null) return;
        long ms = RaceClock.Millis(laps.CurrentLapTime);
        if (ms != _currentShown && current is not null)
        {
            _currentShown = ms;
            current.Value = RaceClock.Format(laps.CurrentLapTime);
        }
        if (laps.CompletedLaps != _lapsShown)
        {
            _lapsShown = laps.CompletedLaps;
            if (last is not null) last.Value = Time(laps.LastLapTime);
            if (best is not null) best.Value = Time(laps.BestLapTime);
            if (delta is not null && !float.IsNaN(laps.LastDelta))
            {
                delta.Value = LocalFormats.Delta(laps.LastDelta, 3);
                int sign = TimeDelta.Sign(laps.LastDelta, 3);
                if (deltaPlate is not null) deltaPlate.Color = sign < 0 ? UiTheme.Cues.Better : sign > 0 ? UiTheme.Cues.Worse : UiTheme.HudPlate;
            }
        }
        bool show = laps.ShowsDelta;
        if (show != _deltaShown && deltaPlate is not null)
        {
            _deltaShown = show;
            deltaPlate.GameObject.SetActive(show);
        }
    }

    private static string Time(float seconds) => float.IsNaN(seconds) ? "--:--:---" : RaceClock.Format(seconds);
}
