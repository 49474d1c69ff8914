using BenchmarkDotNet.Attributes;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Bench.Progression;

/// <summary>
/// One frame of level select while the player drags the strip of 50 level buttons back and forth
/// (layout, hit-testing, the scroll view's drag and coasting, tweens). Target: nothing allocated
/// per frame after warm-up.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectScrollBench
{
    private App _app = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        _app.Input.ScreenWidth = 1920;
        _app.Input.ScreenHeight = 1080;
        GameScenes.RegisterAll(_app);
        _app.Scenes.LoadSceneNow(GameScenes.ChooseLevelScene);
        for (int i = 0; i < 240; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark(Description = "level select frame, 50 buttons, dragging")]
    public void Frame()
    {
        // A slow drag of 40 frames one way and 40 back, the button held, with a wheel notch now and then.
        int step = _frame++ % 80;
        float x = step < 40 ? 1400f - step * 20f : 600f + (step - 40) * 20f;
        _app.Input.FeedMouse(new Vector2(x, 560f), left: step != 0);
        if (step == 20) _app.Input.FeedScroll(-1f);
        _app.Tick(1f / 60f);
    }
}
