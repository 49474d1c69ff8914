using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// The time trial on top of the race: the player's best on the level and the level's target put
/// on the track as ghosts, a split against the ghost at every checkpoint (against the best when
/// there is one, else the target), and at the finish the result: the time and laps against the
/// best, the new best kept, the medal won. A ghost file that can't be used is one log line and the
/// trial runs without that ghost.
/// </summary>
internal sealed class TimeTrialRun : Behaviour
{
    public GameplayManager? manager;
    public RunRecorder? recorder;
    public RunKeeper? keeper;
    public int level;
    public GhostStore? ghosts;
    public TimeTrialMedals medals = new();
    /// <summary>Whether ghosts are put on the track (a race for the target-ghost tool runs without).</summary>
    public bool showGhosts = true;

    private Recording? _best;
    private Recording? _target;
    private RecordedCar? _reference;

    public GhostCar? BestGhost { get; private set; }
    public GhostCar? TargetGhost { get; private set; }

    /// <summary>The last split taken; null before the first checkpoint.</summary>
    public Split? LastSplit { get; private set; }

    /// <summary>The run's result once the player has finished and the best was kept (or not).</summary>
    public TimeTrialResult? Result { get; private set; }

    public event Action<Split>? SplitTaken;
    public event Action<TimeTrialResult>? Finished;

    public MedalTimes? Medals => medals.For(level);

    protected override void Start()
    {
        if (manager is null) return;
        if (ghosts is not null)
        {
            (Recording? best, IReadOnlyList<string> unreadable) = ghosts.BestOn(level);
            foreach (string problem in unreadable) Debug.LogWarning($"Ghost {problem}; the time trial runs without it.");
            _best = best;
        }
        string? missing = null;
        if (showGhosts) _target = TargetGhosts.Load(App.Current.Resources, level, out missing);
        if (missing is not null) Debug.LogWarning($"Target ghost: {missing}; the time trial runs without it.");
        var clock = new RaceRunClock(manager);
        if (showGhosts && _target?.Player is { } target) TargetGhost = GhostCar.Create(target, clock, GhostStyle.Target, "Target Ghost");
        if (showGhosts && _best?.Player is { } best1) BestGhost = GhostCar.Create(best1, clock, GhostStyle.Best, "Best Ghost");
        _reference = _best?.Player ?? _target?.Player;
        if (Medals is null) Debug.LogWarning($"No medal times for level {level + 1} in data/{TimeTrialMedals.RecordName}.json; the trial gives no medal.");
        if (recorder is not null) recorder.PlayerCheckpoint += OnCheckpoint;
        if (keeper is not null) keeper.GhostKept += OnFinished;
    }

    protected override void OnDestroy()
    {
        if (recorder is not null) recorder.PlayerCheckpoint -= OnCheckpoint;
        if (keeper is not null) keeper.GhostKept -= OnFinished;
    }

    private void OnCheckpoint(int index, float seconds)
    {
        float ghost = _reference?.CheckpointSeconds(index) ?? float.NaN;
        var split = new Split(index, seconds, float.IsNaN(ghost) ? float.NaN : seconds - ghost);
        LastSplit = split;
        SplitTaken?.Invoke(split);
    }

    private void OnFinished(GhostSave save)
    {
        if (recorder?.PlayerRun is not { FinishSeconds: { } time } run) return;
        float[] laps = run.LapSeconds.ToArray();
        MedalTimes? times = Medals;
        // The best on the level with any car, as the ghost on the track was.
        float before = _best is null ? float.NaN : GhostStore.Seconds(_best);
        bool newBest = save.Problem is null && (float.IsNaN(before) || time < before);
        Result = new TimeTrialResult(level, time, laps, before, _best?.Player?.LapSeconds ?? [],
            newBest, save.Problem, times?.For(time) ?? Medal.None, times);
        Finished?.Invoke(Result);
    }
}
