/*
 * Builds a card inside the side area and hands its parts to two controllers. EndgameController
 * gets the place texts, the cup image and the card itself; RankingController gets the transition,
 * the container and the button. No listener is added here, and the card is left hidden for a
 * controller to bring up.
 */
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The position panel beside the result table: the cup, the place in big figures with its suffix, and a button to go on.</summary>
internal static class RankingScreen
{
    public static void Build(RectTransform side, EndgameController endgame, RankingController ranking)
    {
        KitPanel panel = UiKit.Panel(side, "Position Panel", "results.youFinished", UiTheme.PanelCard);
        // The side area must already carry a layout group; the card joins the table around it.
        new KitTable(side, side.LayoutGroup!).Add(panel.Root);
        endgame.framedCards.Add(panel.Root);
        UITransition transition = panel.Root.GameObject.AddComponent<UITransition>();
        transition.scaleContainer = [panel.Root];
        KitTable body = panel.Body;

        // Created without a picture; endgame receives the image as cupImg below.
        Image cup = UiKit.Picture(body.Root, "Cup", null, new Vector2(240f, 240f));
        body.Add(cup).NoFill().Row();
        KitTable place = UiKit.Row(body.Root, "Place", 6f, align: TextAnchor.UpperCenter);
        body.Add(place).Row();
        Text number = UiKit.Text(place.Root, "Number", "1", UiTheme.PlaceText);
        place.Add(number);
        Text suffix = UiKit.Text(place.Root, "Suffix", "place.suffix.1", UiTheme.PlaceSuffixText);
        // The label is created with the first suffix only, so the other keys it may show are
        // listed for sizing as well.
        suffix.SizingSamples = ["place.suffix.1", "place.suffix.2", "place.suffix.3", "place.suffix.4"];
        place.Add(suffix).Align(TextAnchor.UpperLeft);

        Button next = UiKit.PrimaryButton(body.Root, "Continue Button", "common.continue", green: true);
        body.Add(next).NoFill().Row();

        FocusScope scope = panel.Root.GameObject.AddComponent<FocusScope>();
        scope.FirstSelected = next;
        // Focus and back share one button, so either way of leaving ends in the same click
        // handlers.
        scope.BackButton = next;

        endgame.playerPosText = number;
        endgame.playerPos2Text = suffix;
        endgame.cupImg = cup;
        ranking._uiTransition = transition;
        ranking.container = panel.Root.GameObject;
        ranking.closePanelBtn = next;
        // Hidden twice over: showing the card takes both an active object and a scale above zero,
        // the latter on the same root that the transition holds in scaleContainer.
        panel.Root.LocalScale = Vector3.Zero;
        panel.Root.GameObject.SetActive(false);
    }
}
