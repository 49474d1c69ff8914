using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// At the end of a time trial, sends the player's best on the level to its world board (a new
/// best, or an earlier one that could not be sent then) and keeps what became of it for the result
/// card. Nothing waits on it: the card opens at once and shows the answer when it comes.
/// </summary>
internal sealed class WorldSubmission : Behaviour
{
    public TimeTrialRun? run;
    public GhostStore? ghosts;

    private Action<TimeTrialResult>? _onFinished;

    public WorldStatus Status { get; private set; }

    /// <summary>Runs when <see cref="Status"/> changes (sending, then the answer).</summary>
    public event Action<WorldStatus>? Changed;

    protected override void Start()
    {
        if (run is null) return;
        _onFinished = _ => Send();
        run.Finished += _onFinished;
    }

    protected override void OnDestroy()
    {
        if (run is not null && _onFinished is not null) run.Finished -= _onFinished;
    }

    private void Send()
    {
        if (run is null || ghosts is null) return;
        Set(new WorldStatus(WorldState.Sending));
        WorldBoardSync.SendBest(ghosts, run.level, status =>
        {
            // The answer may come after the player has left the trial.
            if (IsDestroyed) return;
            if (status.State == WorldState.Offline) Debug.LogWarning($"The best of level {run.level + 1} was not sent to the world board: {status.Reason}; it goes next time.");
            else if (status.State == WorldState.Refused) Debug.LogWarning($"The world board refused the best of level {run.level + 1}: {status.Reason}");
            Set(status);
        });
    }

    private void Set(WorldStatus status)
    {
        Status = status;
        Changed?.Invoke(status);
    }
}
