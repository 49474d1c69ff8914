using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// The time trial on top of the race: the player's best on the level and the level's target (or a
/// rival's ghost from a world board in its place) put on the track as ghosts, a split against the
/// ghost at every checkpoint (against the rival when there is one, else the best, else the
/// target), and at the finish the result: the time and laps against the best, the new best kept,
/// the medal won. A ghost file that can't be used is one log line and the trial runs without that
/// ghost.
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
    /// <summary>A rival's ghost downloaded from the level's world board, raced instead of the target (null for none), and whose it is.</summary>
    public string? rivalFile;
    public string rivalName = string.Empty;
    /// <summary>The player's run of a race, from its results, raced instead of the best (null for none).</summary>
    public string? ownFile;

    private Recording? _best;
    private RecordedCar? _reference;

    /// <summary>The player's best on the level, or the race's own run when one is raced.</summary>
    public GhostCar? BestGhost { get; private set; }
    /// <summary>The level's target ghost, or the rival's when one is raced.</summary>
    public GhostCar? TargetGhost { get; private set; }

    /// <summary>True once the ghosts are on the track (the trial's first frame).</summary>
    public bool Ready { get; private set; }

    /// <summary>Whether the first ghost is the run of the race the player came from, not the best.</summary>
    public bool OwnIsRace { get; private set; }

    /// <summary>The rival's name (empty when the board gave none) when the second ghost is a rival's from a world board; null otherwise.</summary>
    public string? RivalName { get; private set; }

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
        Recording? own = _best;
        if (showGhosts && !string.IsNullOrEmpty(ownFile))
        {
            // The race's own run, from its results: raced in the best's place.
            own = GhostStore.Read(ownFile, level, out string? ownProblem);
            if (ownProblem is not null) Debug.LogWarning($"The race's ghost {Path.GetFileName(ownFile)} {ownProblem}; the time trial races the best instead.");
            else OwnIsRace = true;
            own ??= _best;
        }
        Recording? second = null;
        if (showGhosts && !string.IsNullOrEmpty(rivalFile))
        {
            second = GhostStore.Read(rivalFile, level, out string? rivalProblem);
            if (rivalProblem is not null) Debug.LogWarning($"The rival's ghost {Path.GetFileName(rivalFile)} {rivalProblem}; the time trial races the level's target instead.");
            else RivalName = rivalName;
        }
        string? missing = null;
        if (showGhosts && second is null) second = TargetGhosts.Load(App.Current.Resources, level, out missing);
        if (missing is not null) Debug.LogWarning($"Target ghost: {missing}; the time trial runs without it.");
        var clock = new RaceRunClock(manager);
        if (showGhosts && second?.Player is { } target) TargetGhost = GhostCar.Create(target, clock, GhostStyle.Target, RivalName is null ? "Target Ghost" : "Rival Ghost");
        if (showGhosts && own?.Player is { } mine) BestGhost = GhostCar.Create(mine, clock, GhostStyle.Best, OwnIsRace ? "Race Ghost" : "Best Ghost");
        // Splits are against the ghost the player came to beat: the rival, the race's own run, the best, the target.
        _reference = RivalName is not null ? second?.Player : own?.Player ?? second?.Player;
        if (Medals is null) Debug.LogWarning($"No medal times for level {level + 1} in data/{TimeTrialMedals.RecordName}.json; the trial gives no medal.");
        if (recorder is not null) recorder.PlayerCheckpoint += OnCheckpoint;
        if (keeper is not null) keeper.GhostKept += OnFinished;
        Ready = true;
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
        (string _, int lap, int point) = SplitText.Where(index);
        Debug.Log($"Split {lap}.{point} at {RaceClock.Format(seconds)}: {(split.HasDelta ? SplitText.Delta(split.Delta) : "no ghost")}");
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
        Debug.Log($"Time trial of level {level + 1} finished in {RaceClock.Format(time)}: medal {Result.Medal}{(newBest ? ", a new best" : "")}{(save.Problem is null ? "" : ", not saved")}");
        Finished?.Invoke(Result);
    }
}
