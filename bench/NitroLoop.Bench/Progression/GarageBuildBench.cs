using BenchmarkDotNet.Attributes;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Bench.Progression;

/// <summary>
/// Opening the garage: the studio set, the screen, and one display model per car of the catalogue
/// built on the first frame, as a player waits for it. Target: 100 ms.
/// </summary>
[MemoryDiagnoser]
public class GarageBuildBench
{
    private App _app = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        GameScenes.RegisterAll(_app);
        _app.Scenes.Register("Empty", _ => { });
        _app.Scenes.LoadSceneNow("Empty");
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [IterationCleanup]
    public void Unload() => _app.Scenes.LoadSceneNow("Empty");

    [Benchmark(Description = "Garage Scene built and its first frame")]
    public void Build()
    {
        _app.Scenes.LoadSceneNow(GameScenes.GarageScene);
        _app.Tick(1f / 60f);
    }
}
