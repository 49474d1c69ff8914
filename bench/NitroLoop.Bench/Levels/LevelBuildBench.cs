using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;

namespace NitroLoop.Bench.Levels;

/// <summary>
/// Building a shipped level as the race scene does at creation: road extrusion and its colliders,
/// the scenery round the track, every decoration and the sky. Level 50 is the largest (most
/// decorations, a long track); level 1 is the first a player sees.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBench
{
    private App _app = null!;

    [Params(0, 49)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        _app.Scenes.Register("Empty", _ => { });
        _app.Scenes.LoadSceneNow("Empty");
        PlayerPrefsManager.CurrentLevel = Level;
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [IterationCleanup]
    public void Unload() => _app.Scenes.LoadSceneNow("Empty");

    [Benchmark]
    public LevelGenerate Build()
    {
        LevelGenerate g = new GameObject("Level Generate").AddComponent<LevelGenerate>();
        _app.Tick(1f / 60f);
        return g;
    }
}
