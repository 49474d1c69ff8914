using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The position panel beside the result table: the cup, the place in big figures with its suffix, and a button to go on.</summary>
internal static class RankingScreen
{
    public static readonly Vector2 Size = new(700f, 800f);

    public static void Build(Transform screen, EndgameController endgame, RankingController ranking)
    {
        KitPanel panel = UiKit.Panel(screen, "Position Panel", "results.youFinished", UiKit.Right, new Vector2(-70f, 10f), Size);
        UITransition transition = panel.Root.GameObject.AddComponent<UITransition>();
        transition.scaleContainer = [panel.Root];

        Image cup = UiFactory.CreateImage("Cup", panel.Body, null, Color.White);
        cup.RectTransform.Place(UiKit.Top, new Vector2(0f, 0f), new Vector2(260f, 260f), UiKit.Top);
        cup.RaycastTarget = false;

        RectTransform place = UiKit.Box("Place", panel.Body, UiKit.Top, new Vector2(0f, -270f), new Vector2(560f, 180f));
        Text number = UiKit.Title(place, "Number", "1", 170f);
        number.RectTransform.Set(Vector2.Zero, new Vector2(0.55f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        number.Alignment = TextAnchor.MiddleRight;
        Text suffix = UiKit.Title(place, "Suffix", "place.suffix.1", 80f);
        suffix.RectTransform.Set(new Vector2(0.56f, 0.42f), Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        suffix.Alignment = TextAnchor.MiddleLeft;

        Button next = UiKit.PrimaryButton(panel.Body, "Continue Button", "common.continue", green: true);
        next.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 10f), next.RectTransform.SizeDelta, UiKit.Bottom);

        FocusScope scope = panel.Root.GameObject.AddComponent<FocusScope>();
        scope.FirstSelected = next;
        scope.BackButton = next;

        endgame.playerPosText = number;
        endgame.playerPos2Text = suffix;
        endgame.cupImg = cup;
        ranking._uiTransition = transition;
        ranking.container = panel.Root.GameObject;
        ranking.closePanelBtn = next;
        panel.Root.LocalScale = Vector3.Zero;
        panel.Root.GameObject.SetActive(false);
    }
}
