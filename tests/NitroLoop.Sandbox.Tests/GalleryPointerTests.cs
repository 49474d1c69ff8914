using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox.Tests;

public sealed class GalleryPointerTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, Seed = 1 });

    public void Dispose() => _app.Dispose();

    private void Frame(Vector2 windowPoint, bool held)
    {
        // Window pixels (y down) as a player sees them, turned into the game's y-up screen space.
        _app.Input.FeedMouse(new Vector2(windowPoint.X, _app.Input.ScreenHeight - windowPoint.Y), held);
        _app.Tick(1f / 60f);
    }

    [Fact]
    public void The_gallery_slider_follows_a_drag()
    {
        _app.Input.ScreenWidth = 1280;
        _app.Input.ScreenHeight = 720;
        _app.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        _app.Scenes.LoadSceneNow(UiGalleryScene.Name);
        for (int i = 0; i < 720; i++) Frame(new Vector2(5, 5), false); // let the showcase finish
        Slider slider = EngineObject.FindObjectOfType<Slider>()!;
        Assert.Equal(70f, slider.Value);

        // Grab the knob and drag it to a quarter of the track.
        Vector2 knob = slider.HandleRect!.ScreenRect.Center;
        Rect track = slider.HandleRect.Parent is RectTransform area ? area.ScreenRect : default;
        var grab = new Vector2(knob.X, 720 - knob.Y);
        Frame(grab, true);
        Frame(grab with { X = (grab.X + track.X) / 2 }, true);
        Frame(grab with { X = track.X + track.Width * 0.25f }, true);
        Frame(grab with { X = track.X + track.Width * 0.25f }, false);
        Assert.Equal(25f, slider.Value);

        // A press on the hold button fills the boost meter while held, and the meter drains after.
        Button hold = EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == "Hold Button");
        Image meter = EngineObject.FindObjectsOfType<Image>().Single(i => i.Name == "Boost Fill");
        Vector2 h = hold.RectTransform.ScreenRect.Center;
        for (int i = 0; i < 45; i++) Frame(new Vector2(h.X, 720 - h.Y), true);
        Assert.True(hold.IsPressed);
        Assert.InRange(meter.FillAmount, 0.45f, 0.55f);
        for (int i = 0; i < 30; i++) Frame(new Vector2(h.X, 720 - h.Y), false);
        Assert.False(hold.IsPressed);
        Assert.InRange(meter.FillAmount, 0.3f, 0.4f);
    }
}
