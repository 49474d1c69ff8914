using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// Names the time trial's two ghosts once they are on the track: "BEST" (or "YOUR RACE" for the run
/// of the race the player came from) and "TARGET" (or the rival's name for a ghost from a world board).
/// </summary>
internal sealed class TrialGhostNames : Behaviour
{
    public TimeTrialRun? run;
    public GhostLabels? labels;
    public int bestSlot = -1, targetSlot = -1;

    private bool _bound;

    protected override void LateUpdate()
    {
        if (_bound || run is not { Ready: true } || labels is null) return;
        _bound = true;
        if (bestSlot >= 0)
        {
            labels.Bind(bestSlot, run.BestGhost);
            labels.Labels[bestSlot].Name.Localize(run.OwnIsRace ? "trial.ghostRace" : "trial.ghostBest");
        }
        if (targetSlot < 0) return;
        labels.Bind(targetSlot, run.TargetGhost);
        Text name = labels.Labels[targetSlot].Name;
        if (run.RivalName is not { } rival) return;
        if (rival.Length == 0)
        {
            name.Localize("trial.ghostRival");
            return;
        }
        name.Verbatim = true;
        name.Value = rival;
    }
}
