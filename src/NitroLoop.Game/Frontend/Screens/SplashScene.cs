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

        RectTransform panel = UiKit.Area("Loading Panel", canvas.Transform);
        UiKit.Backdrop(panel);
        Text name = UiKit.Title(panel, "Game Name", "NITROLOOP", 180f);
        name.Verbatim = true;
        name.RectTransform.Place(UiKit.Centre, new Vector2(0f, 150f), new Vector2(1400f, 240f), UiKit.Centre);
        Text tagline = UiKit.Label(panel, "Tagline", "splash.tagline", UiTheme.BodySize, UiTheme.Paper.WithAlpha(0.8f), UiTheme.CaptionFont);
        tagline.RectTransform.Place(UiKit.Centre, new Vector2(0f, 10f), new Vector2(1000f, 60f), UiKit.Centre);

        Image track = UiFactory.CreateImage("Loading Track", panel, UiTheme.Pill, new Color(1f, 1f, 1f, 0.14f));
        track.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 220f), new Vector2(900f, 36f), UiKit.Centre);
        Image bar = UiFactory.CreateImage("Loading Slide", track.Transform, UiTheme.OrangeButton, Color.White);
        bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        Text loading = UiKit.Label(panel, "Loading Text", "splash.loading", UiTheme.CaptionSize, UiTheme.Paper, UiTheme.BodyFont);
        loading.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 160f), new Vector2(600f, 50f), UiKit.Centre);
        loading.LetterSpacing = 6f;

        Image wheel = UiKit.IconImage(panel, "gear", 110f, UiTheme.Gold);
        wheel.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 340f), new Vector2(110f, 110f), UiKit.Centre);

        splash.loadingPanel = panel.GameObject;
        splash.loadingSlide = bar;
        splash.loadingIcon = wheel.Transform;
        panel.GameObject.SetActive(false);
    }
}
