/*
 * Fills a canvas with endlessly looping tweens, then times single ticks of the app that advances
 * them. The tweens' state carries on from one measured call to the next, so loops keep ending and
 * starting again during the run.
 */
using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Bench;

/// <summary>
/// One frame of an app whose only work is tweening: 200 endless tweens (moves, scales, fades,
/// fills) and 20 looping sequences on UI elements. Target: nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private App _app = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        Canvas canvas = UiFactory.CreateCanvas("Bench Canvas");
        for (int i = 0; i < 50; i++)
        {
            Image image = UiFactory.CreateImage($"Item {i}", canvas.Transform, null, Color.White);
            image.Type = ImageType.Filled;
            RectTransform rt = image.RectTransform;
            // Durations run from 1.00 to 1.49 s, so these moves turn round on different frames.
            rt.DOAnchorPosX(300f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            rt.DOScale(1.2f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
            image.DOFade(0.2f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
            image.DOFillAmount(1f, 1.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        for (int i = 0; i < 20; i++)
        {
            RectTransform rt = UiFactory.Create($"Seq {i}", canvas.Transform);
            // Join runs the turn beside the move, so one pass lasts 0.3 + 0.1 + 0.3 = 0.7 s, about
            // 44 frames.
            Tween.Sequence()
                .Append(rt.DOAnchorPosY(100f, 0.3f))
                .Join(rt.DOLocalRotate(new Vector3(0, 0, 90), 0.3f))
                .AppendInterval(0.1f)
                .Append(rt.DOAnchorPosY(0f, 0.3f).SetEase(Ease.OutBounce))
                .SetLoops(-1);
        }
        // Runs 0.16 s up front to keep first-frame work out of the figures.
        for (int i = 0; i < 10; i++) _app.Tick(0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark(Description = "frame with 200 tweens and 20 sequences")]
    public void Frame() => _app.Tick(0.016f);
}
