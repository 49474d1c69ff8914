using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Stands in for a scene of the game whose screens are not built yet (the garage, level select): its
/// name, a line saying so and the way back to the menu, so a press never strands the player.
/// </summary>
public static class ComingSoonScene
{
    public static Action<Scene> For(string title) => scene =>
    {
        Canvas canvas = UiKit.Screen(title + " Canvas");
        UiKit.Backdrop(canvas.Transform);
        KitPanel panel = UiKit.Panel(canvas.Transform, title, title.ToUpperInvariant(), UiKit.Centre, Vector2.Zero, new Vector2(900f, 520f));
        Text line = UiKit.Label(panel.Body, "Message", "Coming soon to NitroLoop.", UiTheme.BodySize, UiTheme.InkSoft, UiTheme.CaptionFont);
        line.RectTransform.Place(UiKit.Top, new Vector2(0f, -30f), new Vector2(800f, 60f), UiKit.Top);
        Button back = UiKit.PrimaryButton(panel.Root, "Back Button", "BACK");
        back.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 60f), back.RectTransform.SizeDelta, UiKit.Bottom);
        back.OnClick.AddListener(() =>
        {
            back.Interactable = false;
            UiKit.Tap();
            GameAds.Interstitial(InterstitialPositionType.Back, () => SceneManager.LoadSceneAsync(RaceScene.Name));
        });
        UiKit.Scope(panel.Root, first: back, back: back);
    };
}
