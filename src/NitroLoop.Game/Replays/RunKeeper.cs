using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Replays;

/// <summary>
/// What a played race leaves on disk: when the player finishes, their run as the best ghost of the
/// level and car if it is faster than the stored one; when the race scene ends (or the player
/// asks to watch it), the race's replay among the recent ones. Headless races keep nothing.
/// </summary>
internal sealed class RunKeeper : Behaviour
{
    public GameplayManager? manager;
    public RunRecorder? recorder;
    public GhostStore? ghosts;
    public ReplayStore? replays;

    private bool _ghostDone;
    private string? _replayPath;

    /// <summary>How saving the best ghost went; null until the player has finished.</summary>
    public GhostSave? GhostSave { get; private set; }

    /// <summary>Runs once the finish has been kept (or not).</summary>
    public event Action<GhostSave>? GhostKept;

    protected override void LateUpdate()
    {
        if (_ghostDone || recorder?.PlayerRun?.FinishSeconds is null) return;
        _ghostDone = true;
        if (ghosts is null || recorder.ToRecording(RecordingKind.Ghost) is not { } ghost) return;
        GhostSave save = ghosts.SaveIfBetter(ghost);
        if (save.Problem is { } problem) Debug.LogWarning(problem);
        GhostSave = save;
        GhostKept?.Invoke(save);
    }

    /// <summary>Writes the replay now (once); its file, or null when there is nothing to keep or it can't be written.</summary>
    public string? KeepReplay()
    {
        if (_replayPath is not null || replays is null || recorder?.ToRecording(RecordingKind.Replay) is not { } replay) return _replayPath;
        try
        {
            _replayPath = replays.KeepRecent(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The race's replay can't be kept ({e.Message}).");
        }
        return _replayPath;
    }

    /// <summary>Writes the player's run of this race as a ghost to race in a time trial; its file, or null when there is none or it can't be written.</summary>
    public string? KeepRaceGhost()
    {
        if (ghosts is null || recorder?.ToRecording(RecordingKind.Ghost) is not { } ghost) return null;
        string? path = ghosts.KeepRace(ghost, out string? problem);
        if (problem is not null) Debug.LogWarning(problem);
        return path;
    }

    protected override void OnDestroy() => KeepReplay();
}
