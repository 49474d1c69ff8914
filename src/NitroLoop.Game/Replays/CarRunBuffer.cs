using NitroLoop.Engine.Replays;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Replays;

/// <summary>
/// One car's run as it is being recorded: poses at a fixed rate plus one at every moment that
/// matters (a steering or nitro change, a respawn, a lap, the finish), the laps, the checkpoints
/// and the finish. Its buffers are made large enough for a long race up front, so recording a
/// frame allocates nothing; a race longer than that grows them, doubling.
/// </summary>
internal sealed class CarRunBuffer
{
    /// <summary>Poses kept up front: ten minutes at the regular rate and as many again for the moments.</summary>
    public const int InitialPoses = 24_000;
    /// <summary>A steering change this large between poses is a moment worth a pose of its own.</summary>
    public const float SteerChange = 0.2f;
    /// <summary>A car that moved further than this in one frame jumped (a respawn put it back).</summary>
    public const float JumpDistance = 4f;
    /// <summary>Near its end the lap fraction can still read the line's far side; no checkpoint is taken there.</summary>
    private const float LapEndGuard = 0.97f;

    private readonly int _intervalMs;
    private PoseSample[] _poses = new PoseSample[InitialPoses];
    private RecordingEvent[] _events = new RecordingEvent[512];
    private readonly float[] _laps;
    private int _poseCount, _eventCount, _lapCount;
    private int _lastRegularMs = int.MinValue / 2;
    private float _lastSteer;
    private PoseFlags _lastFlags;
    private Vector3 _lastFramePosition;
    private bool _hasFrame;
    private int _lap, _respawns, _nextCheckpoint;
    private float _lapStart, _lastFraction, _lastSeconds;
    private float? _finish;

    public CarRunBuffer(int laps, int intervalMs)
    {
        _laps = new float[laps];
        _intervalMs = intervalMs;
    }

    /// <summary>A checkpoint reached in the frame just recorded: its index and race-clock seconds.</summary>
    public event Action<int, float>? CheckpointReached;

    public int PoseCount => _poseCount;
    public float? FinishSeconds => _finish;
    public ReadOnlySpan<float> LapSeconds => _laps.AsSpan(0, _lapCount);

    /// <summary>Notes the car as it stands at the end of a frame, <paramref name="seconds"/> into the race.</summary>
    public void Record(CarControl car, float seconds, float trackLength)
    {
        int ms = (int)MathF.Round(seconds * 1000f);
        Vector3 position = CarPoseReader.Position(car);
        PoseFlags flags = CarPoseReader.Flags(car);
        float steer = CarPoseReader.Steer(car);
        bool jumped = _hasFrame && Vector3.DistanceSquared(position, _lastFramePosition) > JumpDistance * JumpDistance;
        int respawns = CarPoseReader.Respawns(car);
        if (respawns != _respawns)
        {
            _respawns = respawns;
            AddEvent(RecordingEventKind.Respawn, respawns - 1, seconds);
            jumped = true;
        }
        bool moment = TrackLaps(car, seconds, trackLength);
        moment |= jumped || flags != _lastFlags || MathF.Abs(steer - _lastSteer) >= SteerChange;
        bool regular = ms - _lastRegularMs >= _intervalMs;
        _lastFramePosition = position;
        _hasFrame = true;
        // A paused clock gives the same time again: one pose per instant.
        if (!(regular || moment) || (_poseCount > 0 && ms <= _poses[_poseCount - 1].TimeMs)) return;
        if (regular) _lastRegularMs = ms;
        if (jumped && _poseCount > 0) flags |= PoseFlags.Cut;
        AddPose(new PoseSample(ms, position, CarPoseReader.Rotation(car), CarPoseReader.Speed(car), steer, flags));
        _lastSteer = steer;
        _lastFlags = flags & ~PoseFlags.Cut;
    }

    // Laps, the finish and the checkpoints between; true when a lap ended or the car finished.
    private bool TrackLaps(CarControl car, float seconds, float trackLength)
    {
        bool moment = false;
        int lap = CarPoseReader.Lap(car);
        if (_finish is null && CarPoseReader.HasFinished(car))
        {
            // The car crossed the line in a physics step before this frame's end; the race counts its
            // time as the clock read on its last frame racing, and the run keeps the race's time.
            float counted = CarPoseReader.RaceSeconds(car);
            float finish = counted >= _lapStart && counted <= seconds ? counted : seconds;
            _finish = finish;
            if (_lap >= 1) EndLap(finish);
            AddEvent(RecordingEventKind.Finish, _lapCount, finish);
            moment = true;
        }
        else if (_finish is null && lap > _lap)
        {
            // The first pass of the line starts lap 1, which counts from the race start (so the laps
            // add up to the race time); each later pass ends a lap.
            if (_lap >= 1)
            {
                EndLap(seconds);
                _lapStart = seconds;
            }
            _lap = lap;
            _nextCheckpoint = 0;
            _lastFraction = 0f;
            _lastSeconds = seconds;
            moment = true;
        }
        if (_finish is not null || _lap < 1) return moment;
        float fraction = CarPoseReader.LapFraction(car, trackLength);
        ReadOnlySpan<float> points = SplitPoints.Fractions;
        while (_nextCheckpoint < points.Length - 1 && fraction >= points[_nextCheckpoint] && fraction < LapEndGuard)
        {
            float f = points[_nextCheckpoint];
            // Between the two frames, where the fraction passed the point.
            float at = fraction > _lastFraction && _lastFraction < f
                ? _lastSeconds + (seconds - _lastSeconds) * (f - _lastFraction) / (fraction - _lastFraction)
                : seconds;
            Checkpoint(SplitPoints.Index(_lap, _nextCheckpoint), at);
            _nextCheckpoint++;
        }
        _lastFraction = fraction;
        _lastSeconds = seconds;
        return moment;
    }

    private void EndLap(float seconds)
    {
        if (_lapCount < _laps.Length) _laps[_lapCount++] = seconds - _lapStart;
        AddEvent(RecordingEventKind.Lap, _lap, seconds);
        Checkpoint(SplitPoints.Index(_lap, SplitPoints.PerLap - 1), seconds);
    }

    private void Checkpoint(int index, float seconds)
    {
        AddEvent(RecordingEventKind.Checkpoint, index, seconds);
        CheckpointReached?.Invoke(index, seconds);
    }

    private void AddPose(in PoseSample pose)
    {
        if (_poseCount == _poses.Length && _poseCount < RecordingFormat.MaxSamples)
            Array.Resize(ref _poses, Math.Min(_poses.Length * 2, RecordingFormat.MaxSamples));
        if (_poseCount < _poses.Length) _poses[_poseCount++] = pose;
    }

    private void AddEvent(RecordingEventKind kind, int index, float seconds)
    {
        if (_eventCount == _events.Length && _eventCount < ushort.MaxValue) Array.Resize(ref _events, Math.Min(_events.Length * 2, ushort.MaxValue));
        // A checkpoint's time falls between two frames; it is never put before a moment already noted.
        if (_eventCount > 0) seconds = MathF.Max(seconds, _events[_eventCount - 1].Seconds);
        if (_eventCount < _events.Length) _events[_eventCount++] = new RecordingEvent(kind, Math.Min(index, ushort.MaxValue), seconds);
    }

    /// <summary>The run so far as a recorded car (copies; recording can go on).</summary>
    public RecordedCar ToRecordedCar(int carIndex, bool isPlayer, string name)
    {
        bool finished = _finish is not null && _lapCount == _laps.Length;
        return new RecordedCar
        {
            CarIndex = carIndex,
            IsPlayer = isPlayer,
            Name = name,
            FinishSeconds = finished ? _finish : null,
            LapSeconds = _laps.AsSpan(0, _lapCount).ToArray(),
            Samples = _poses.AsSpan(0, _poseCount).ToArray(),
            Events = _events.AsSpan(0, _eventCount).ToArray(),
        };
    }
}
