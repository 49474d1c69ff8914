using NitroLoop.Engine.Core;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Race;

/// <summary>
/// The player's lap times on the race clock: the lap under way, the last one, the best one, and
/// for <see cref="DeltaSeconds"/> after each lap its difference to the best lap before it
/// (negative is faster). Lap 1 runs from the race start (the clock's zero) to the second start
/// pass, so the laps add up to the race time; the last lap ends at the finish. A party's guest
/// has a set of their own, timing their car.
/// </summary>
internal sealed class LapTimes : Behaviour
{
    public const float DeltaSeconds = 4f;

    /// <summary>The car timed; null for the race's player.</summary>
    public PlayerControl? car;

    private int _lapSeen;
    private bool _finishSeen;
    private float _lapStart;
    private float _deltaUntil = float.NegativeInfinity;

    public float CurrentLapTime { get; private set; }

    /// <summary>NaN until a lap is done.</summary>
    public float LastLapTime { get; private set; } = float.NaN;

    /// <summary>NaN until a lap is done.</summary>
    public float BestLapTime { get; private set; } = float.NaN;

    /// <summary>The last lap against the best before it; NaN after the first lap.</summary>
    public float LastDelta { get; private set; } = float.NaN;

    public int CompletedLaps { get; private set; }

    /// <summary>Whether the delta is on show (for a while after each lap but the first).</summary>
    public bool ShowsDelta => !float.IsNaN(LastDelta) && RaceTime < _deltaUntil;

    /// <summary>Runs after each lap, with the lap's number.</summary>
    public event Action<int>? LapCompleted;

    private static float RaceTime => GameplayManager.Instance?.timeLap?.timer ?? 0f;

    protected override void LateUpdate()
    {
        if ((this.car ?? GameplayManager.Player) is not { } car || GameplayManager.Instance?.timeLap is not { } clock) return;
        float t = clock.timer;
        if (car.CurrentLap > _lapSeen)
        {
            // The first start pass begins lap 1; each later one ends a lap.
            if (_lapSeen >= 1) Complete(t);
            _lapSeen = car.CurrentLap;
        }
        if (car.hasFinished && !_finishSeen && _lapSeen >= 1)
        {
            _finishSeen = true;
            // The last lap ends at the time the race counted for the finish, a frame before this one's clock.
            Complete(car.raceSeconds >= _lapStart && car.raceSeconds <= t ? car.raceSeconds : t);
            // After the finish the lap under way stays at the last lap's time.
            CurrentLapTime = LastLapTime;
        }
        if (!_finishSeen) CurrentLapTime = MathF.Max(0f, t - _lapStart);
    }

    private void Complete(float t)
    {
        float lap = t - _lapStart;
        LastDelta = float.IsNaN(BestLapTime) ? float.NaN : lap - BestLapTime;
        LastLapTime = lap;
        if (float.IsNaN(BestLapTime) || lap < BestLapTime) BestLapTime = lap;
        _lapStart = t;
        _deltaUntil = t + DeltaSeconds;
        CompletedLaps++;
        CurrentLapTime = 0f;
        LapCompleted?.Invoke(CompletedLaps);
    }
}
