using NitroLoop.Engine.Core;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Replays;

/// <summary>
/// Records every car of the race from the start signal on, at the end of each frame, on the race
/// clock: a pose every <see cref="IntervalMs"/> and one at each moment that matters. It only
/// reads the cars; a car's recording stops a few seconds after it finishes, and the whole
/// recording after <see cref="MaxSeconds"/>. <see cref="ToRecording"/> takes what was recorded.
/// </summary>
internal sealed class RunRecorder : Behaviour
{
    public const int IntervalMs = 50;
    /// <summary>Seconds each car is still recorded after its finish (the coast past the line).</summary>
    public const float AfterFinishSeconds = 3f;
    /// <summary>A race still going after this long is no longer recorded.</summary>
    public const float MaxSeconds = 20f * 60f;

    public GameplayManager? manager;
    /// <summary>The level raced (its catalogue index).</summary>
    public int level;

    private readonly List<Entry> _cars = [];
    private bool _started;
    private uint _fingerprint;

    /// <summary>The player's run as it is recorded; null before the start.</summary>
    internal CarRunBuffer? PlayerRun { get; private set; }

    /// <summary>Runs when the player reaches a checkpoint (its index and race-clock seconds).</summary>
    public event Action<int, float>? PlayerCheckpoint;

    public bool Started => _started;

    protected override void LateUpdate()
    {
        GameplayManager? m = manager;
        if (m is null || !m.RaceStarted || m.timeLap is not { } clock) return;
        if (!_started) Begin(m);
        float seconds = clock.timer;
        if (seconds > MaxSeconds) return;
        float length = m.pathLength;
        for (int i = 0; i < _cars.Count; i++)
        {
            Entry e = _cars[i];
            if (e.Car.IsDestroyed) continue;
            if (e.Buffer.FinishSeconds is { } finish && seconds > finish + AfterFinishSeconds) continue;
            e.Buffer.Record(e.Car, seconds, length);
        }
    }

    private void Begin(GameplayManager m)
    {
        _started = true;
        _fingerprint = m.pathCreator?.Path is { } path ? RoadFingerprint.Of(path) : 0u;
        foreach (CarControl car in m.cars)
        {
            var buffer = new CarRunBuffer(Math.Max(1, m.totalLap), IntervalMs);
            (int index, string name) = Identify(m, car);
            _cars.Add(new Entry(car, buffer, index, name));
            if (CarPoseReader.IsPlayer(car))
            {
                PlayerRun = buffer;
                buffer.CheckpointReached += (i, s) => PlayerCheckpoint?.Invoke(i, s);
            }
        }
    }

    // Cars are built from the catalogue under the name "Player <car>" or "Bot <car>".
    private static (int Index, string Name) Identify(GameplayManager m, CarControl car)
    {
        string objectName = CarPoseReader.Name(car);
        CarDataManager catalogue = m.carDataManager;
        for (int i = 0; i < catalogue.GetDataLength(); i++)
        {
            string? carName = catalogue.GetCarData(i).carName;
            if (!string.IsNullOrEmpty(carName) && (objectName == "Player " + carName || objectName == "Bot " + carName)) return (i, carName);
        }
        return (-1, objectName);
    }

    /// <summary>
    /// What has been recorded: every car (a replay), or the player's car alone (a ghost). Null
    /// before the start, or for a ghost of a race without a player.
    /// </summary>
    public Recording? ToRecording(RecordingKind kind)
    {
        if (!_started || manager is not { } m) return null;
        var cars = new List<RecordedCar>();
        foreach (Entry e in _cars)
        {
            bool player = CarPoseReader.IsPlayer(e.Car);
            if (kind == RecordingKind.Ghost && !player) continue;
            if (e.Buffer.PoseCount == 0) continue;
            cars.Add(e.Buffer.ToRecordedCar(e.Index, player, e.Name));
        }
        if (cars.Count == 0) return null;
        return new Recording
        {
            Kind = kind,
            Level = level,
            Laps = Math.Clamp(m.totalLap, 1, RecordingFormat.MaxLaps),
            DirectControl = GameSettings.FullControl,
            RoadLength = m.pathLength,
            RoadFingerprint = _fingerprint,
            Seed = App.Current.Options.Seed,
            SampleIntervalMs = IntervalMs,
            GameVersion = GameVersion.Current,
            Cars = cars,
        };
    }

    private readonly record struct Entry(CarControl Car, CarRunBuffer Buffer, int Index, string Name);
}
