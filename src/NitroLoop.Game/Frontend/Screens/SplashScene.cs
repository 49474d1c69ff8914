using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>"SplashScene": the game's name, a loading bar and a turning wheel while the race scene loads.</summary>
internal static class SplashScene
{
    /// <summary>Over every other screen: the overlay stays up while the race scene builds under it.</summary>
    public const int SortOrder = 900;

    public static void Build(Scene scene)
    {
        Canvas canvas = UiKit.Screen("Splash Canvas", SortOrder);
        canvas.KeepClearOfInsets = false;
        SplashSceneController splash = canvas.GameObject.AddComponent<SplashSceneController>();
        splash.canvas = canvas;
        (RectTransform panel, Image bar, Image wheel) = Panel(canvas);
        splash.loadingPanel = panel.GameObject;
        splash.loadingSlide = bar;
        splash.loadingIcon = wheel.Transform;
        panel.GameObject.SetActive(false);
    }

    /// <summary>The loading panel on a canvas of its own, shown as the launch shows it (for a look at it).</summary>
    public static void Preview()
    {
        Canvas canvas = UiKit.Screen("Splash Preview Canvas", SortOrder);
        canvas.KeepClearOfInsets = false;
        (_, Image bar, _) = Panel(canvas);
        bar.FillAmount = 0.9f;
    }

    private static (RectTransform Panel, Image Bar, Image Wheel) Panel(Canvas canvas)
    {
        RectTransform panel = UiKit.Layer(canvas.Transform, "Loading Panel");
        UiKit.Backdrop(panel);
        KitTable page = UiKit.Column(panel, "Page", UiTheme.Gap * 2f, align: TextAnchor.MiddleCenter, stretch: false);
        page.Root.Anchor(AnchorPreset.Fill, UiTheme.Margin);
        page.Space();
        page.Add(UiKit.Verbatim(UiKit.Text(page.Root, "Game Name", "NITROLOOP", UiTheme.GameNameText)));
        page.Add(UiKit.Text(page.Root, "Tagline", "splash.tagline", UiTheme.TaglineText));
        page.Space();
        Image wheel = UiKit.IconImage(page.Root, "gear", 110f, UiTheme.Gold);
        page.Add(wheel);

        Image track = UiFactory.CreateImage("Loading Track", page.Root, UiTheme.Pill, UiTheme.LoadingTrack);
        page.Add(track).Size(UiTheme.LoadingBarSize.X, UiTheme.LoadingBarSize.Y);
        Image bar = UiFactory.CreateImage("Loading Slide", track.Transform, UiTheme.OrangeButton, Color.White);
        bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        page.Add(UiKit.Text(page.Root, "Loading Text", "splash.loading", UiTheme.LoadingText));
        return (panel, bar, wheel);
    }
}
