using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The rewards panel beside the result table: the race's coins and points, the claim, triple coins
/// for a video, and the replay.
/// </summary>
internal static class PointByPositionScreen
{
    public static void Build(Transform screen, EndgameController endgame, PointByPosition points)
    {
        KitPanel panel = UiKit.Panel(screen, "Points Panel", "results.rewards", UiKit.Right, new Vector2(-70f, 10f), RankingScreen.Size);
        UITransition transition = panel.Root.GameObject.AddComponent<UITransition>();
        transition.scaleContainer = [panel.Root];

        RectTransform earned = UiKit.Box("Earned", panel.Body, UiKit.Top, Vector2.Zero, new Vector2(620f, 230f));
        UiKit.Column(earned, 18f);
        Text coins = Line(earned, "Coins Line", "results.coins", coin: true);
        Text score = Line(earned, "Points Line", "results.points", coin: false);

        RectTransform offers = UiKit.Box("Offers", panel.Body, UiKit.Bottom, Vector2.Zero, new Vector2(440f, 380f));
        UiKit.Column(offers, 22f, align: TextAnchor.LowerCenter);
        Button triple = UiKit.PrimaryButton(offers, "Triple Button", string.Empty, width: 440f);
        Text tripleLabel = UiKit.LabelOf(triple)!;
        tripleLabel.RectTransform.Stretch(150f, 0f, 70f, 0f);
        tripleLabel.Alignment = TextAnchor.MiddleLeft;
        Image play = UiKit.IconImage(triple.Transform, "play", 52f, Color.White);
        play.RectTransform.Place(UiKit.Left, new Vector2(60f, 0f), new Vector2(52f, 52f), UiKit.Centre);
        Text x3 = UiFactory.CreateText("Times Three", triple.Transform, "results.triple", 34f, Color.White, UiTheme.BodyFont, TextAnchor.MiddleLeft);
        x3.RectTransform.Place(UiKit.Left, new Vector2(96f, 0f), new Vector2(60f, 60f), UiKit.Left);
        UiKit.Coin(triple.Transform, new Vector2(360f, 0f), 54f);
        Button claim = UiKit.PrimaryButton(offers, "Claim Button", "common.claim", green: true, width: 440f);
        Button replay = UiKit.SecondaryButton(offers, "Replay Button", "common.replay", width: 440f);

        FocusScope scope = panel.Root.GameObject.AddComponent<FocusScope>();
        scope.FirstSelected = claim;

        endgame.trackCashText = coins;
        endgame.trackPointText = score;
        endgame.rewardText = tripleLabel;
        endgame.ShowLeaderboardBtn = claim;
        endgame.watchRewardBtn = triple;
        points._uiTransition = transition;
        points.container = panel.Root.GameObject;
        points.restartBtn = replay;
        panel.Root.LocalScale = Vector3.Zero;
        panel.Root.GameObject.SetActive(false);
    }

    private static Text Line(RectTransform parent, string name, string caption, bool coin)
    {
        Image line = UiFactory.CreateImage(name, parent, UiTheme.Card, UiTheme.PaperShade);
        line.RectTransform.SizeDelta = new Vector2(0f, 104f);
        line.RaycastTarget = false;
        Text label = UiFactory.CreateText("Caption", line.Transform, caption, UiTheme.HeadingSize * 0.8f, UiTheme.InkSoft, UiTheme.TitleFont, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(36f, 0f, 300f, 0f);
        Text value = UiFactory.CreateText("Value", line.Transform, "0", UiTheme.TitleSize, UiTheme.Ink, UiTheme.TitleFont, TextAnchor.MiddleRight);
        value.RectTransform.Stretch(260f, 0f, 110f, 0f);
        if (coin) UiKit.Coin(line.Transform, new Vector2(560f, 0f), 62f);
        else UiKit.IconImage(line.Transform, "star", 62f, UiTheme.GoldDeep).RectTransform.Place(UiKit.Left, new Vector2(560f, 0f), new Vector2(62f, 62f), UiKit.Centre);
        return value;
    }
}
