using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Bench;

/// <summary>
/// One frame of UI work on a tree of 500 elements (20 panels of 24 rows and labels): lay the canvas
/// out for a 1920 × 1080 screen and find what is under the pointer at a few points. Target: at most
/// 0.2 ms and nothing allocated per frame, still or with a panel moving every frame.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBench
{
    private App _app = null!;
    private RectTransform _moving = null!;
    private readonly Vector2[] _points = [new(960, 540), new(100, 1000), new(1800, 80), new(400, 300)];
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        Canvas canvas = UiFactory.CreateCanvas("Bench Canvas");
        int elements = 1;
        for (int p = 0; p < 20; p++)
        {
            Image panel = UiFactory.CreateImage($"Panel {p}", canvas.Transform, null, Color.White);
            panel.RectTransform.Place(new Vector2((p % 5 + 0.5f) / 5f, (p / 5 + 0.5f) / 4f), Vector2.Zero, new Vector2(360, 250));
            VerticalLayoutGroup list = panel.GameObject.AddComponent<VerticalLayoutGroup>();
            list.Spacing = 2;
            elements++;
            for (int r = 0; r < 12; r++)
            {
                Button row = UiFactory.CreateButton($"Row {r}", panel.Transform, null, Color.Gray);
                row.RectTransform.SizeDelta = new Vector2(0, 18);
                Text label = UiFactory.CreateText("Label", row.Transform, $"Row {r}", 14, Color.Black);
                label.RectTransform.Stretch(4, 0, 4, 0);
                elements += 2;
            }
            if (p == 7) _moving = panel.RectTransform;
        }
        for (; elements < 500; elements++) UiFactory.CreateImage("Filler", canvas.Transform, null, Color.Clear).RaycastTarget = false;
        _app.Ui.Layout(1920, 1080);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark(Description = "layout + 4 hit tests, still tree")]
    public int StillFrame()
    {
        _app.Ui.Layout(1920, 1080);
        int hits = 0;
        foreach (Vector2 p in _points)
            if (_app.Ui.Raycast(p) is not null) hits++;
        return hits;
    }

    [Benchmark(Description = "layout + 4 hit tests, one panel moving")]
    public int MovingFrame()
    {
        _x = _x > 200f ? -200f : _x + 1f;
        _moving.AnchoredPosition = new Vector2(_x, 0f);
        return StillFrame();
    }
}
