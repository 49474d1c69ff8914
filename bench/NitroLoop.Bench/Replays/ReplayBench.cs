using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Bench.Replays;

/// <summary>
/// Recording and ghosts: one frame of recording the four cars of a race in mid-race (time, and
/// allocation after warm-up: none), and loading a shipped ghost from its bytes and from its file.
/// </summary>
[MemoryDiagnoser]
public class ReplayBench
{
    // Each iteration records this many frames into fresh buffers: well within what they hold up front.
    private const int FramesPerIteration = 30_000;

    private RaceSimulator _sim = null!;
    private CarControl[] _cars = [];
    private CarRunBuffer[] _buffers = [];
    private float _seconds;
    private byte[] _ghost = [];
    private string _ghostFile = "";

    [GlobalSetup(Target = nameof(RecordFrame))]
    public void SetupRecording()
    {
        _sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 1, Laps = 1000 });
        _sim.Load();
        for (int i = 0; i < 60 * 20; i++) _sim.Step();
        _cars = [.. _sim.Manager.cars];
    }

    [IterationSetup(Target = nameof(RecordFrame))]
    public void FreshBuffers()
    {
        _buffers = [.. _cars.Select(_ => new CarRunBuffer(1000, RunRecorder.IntervalMs))];
        _seconds = 0f;
    }

    [GlobalCleanup(Target = nameof(RecordFrame))]
    public void CleanupRecording() => _sim.Dispose();

    /// <summary>The recorder's work for one 1/60 s frame: four cars' poses, laps and checkpoints.</summary>
    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void RecordFrame()
    {
        _seconds += 1f / 60f;
        float length = _sim.Manager.pathLength;
        for (int i = 0; i < _cars.Length; i++) _buffers[i].Record(_cars[i], _seconds, length);
    }

    [GlobalSetup(Targets = [nameof(ReadGhost), nameof(LoadGhostFile)])]
    public void SetupGhost()
    {
        _ghostFile = Path.Combine(AppContext.BaseDirectory, "data", "ghosts", "level-01.ghost");
        _ghost = File.ReadAllBytes(_ghostFile);
    }

    /// <summary>A shipped target ghost (about 80 s of racing) read and checked from its bytes.</summary>
    [Benchmark]
    public int ReadGhost() => RecordingFormat.Read(_ghost).Cars[0].Samples.Length;

    /// <summary>The same from its file, as a time trial loads it.</summary>
    [Benchmark]
    public int LoadGhostFile() => RecordingFormat.ReadFile(_ghostFile).Cars[0].Samples.Length;
}
