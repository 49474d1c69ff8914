using NitroLoop.Engine;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>The kit's slider draws inside its own box: its handle and the handle's shadow at either end of the range lie on no neighbour.</summary>
public sealed class KitSliderTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public KitSliderTests()
    {
        _app.Log.Chatter = false;
        _app.Input.ScreenWidth = 1920;
        _app.Input.ScreenHeight = 1080;
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_handle_and_its_shadow_stay_inside_the_sliders_box(float at)
    {
        Canvas screen = UiKit.Screen("Slider Canvas");
        Slider slider = UiKit.Slider(screen.Transform, "Slider", 0f, 10f, 0f);
        slider.NormalizedValue = at;
        _app.Tick(1f / 60f);

        Rect box = slider.RectTransform.ScreenRect;
        Rect handle = slider.HandleRect!.ScreenRect;
        Shadow shadow = slider.HandleRect.GameObject.GetComponent<Shadow>()!;
        // The shadow is the handle moved by its distance and spread by its softness all round.
        float left = MathF.Min(handle.X, handle.X + shadow.EffectDistance.X) - shadow.Softness;
        float right = MathF.Max(handle.XMax, handle.XMax + shadow.EffectDistance.X) + shadow.Softness;
        float bottom = MathF.Min(handle.Y, handle.Y + shadow.EffectDistance.Y) - shadow.Softness;
        float top = MathF.Max(handle.YMax, handle.YMax + shadow.EffectDistance.Y) + shadow.Softness;
        const float slack = 0.01f;
        Assert.True(left >= box.X - slack && right <= box.XMax + slack && bottom >= box.Y - slack && top <= box.YMax + slack,
            $"handle with shadow {left}..{right} × {bottom}..{top} outside the slider's box {box}");
        Assert.Equal(handle.Width, handle.Height, 2);
    }
}
