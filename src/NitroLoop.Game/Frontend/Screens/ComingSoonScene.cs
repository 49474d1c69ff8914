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
        KitPanel panel = UiKit.Panel(canvas.Transform, title, title.ToUpperInvariant());
        panel.Root.Anchor(AnchorPreset.Centre, 0f);
        panel.Body.Add(UiKit.Text(panel.Body.Root, "Message", "Coming soon to NitroLoop.", UiTheme.QuestionText)).Row();
        Button back = UiKit.PrimaryButton(panel.Body.Root, "Back Button", "BACK");
        panel.Body.Add(back).NoFill().Row();
        back.OnClick.AddListener(() =>
        {
            back.Interactable = false;
            UiKit.Tap();
            GameAds.Interstitial(InterstitialPositionType.Back, () => SceneManager.LoadSceneAsync(RaceScene.Name));
        });
        UiKit.Scope(panel.Root, first: back, back: back);
    };
}
