/*
 * Builds the rewards panel into the side column and shares its widgets between two controllers:
 * the endgame gets the amounts, the claim and the video button, and the points controller gets the
 * container, the transition and the replay. Build returns nothing, so those fields are the only
 * way the panel is reached afterwards. The side must already carry a layout group, and the panel
 * is left hidden until it is shown.
 */
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The rewards panel beside the result table: the race's coins and points, the claim, triple coins
/// for a video, the replay, and under them race your ghost and watch replay. The claim, not the
/// video, takes the focus: a press meant for the race (nitro is the press key) never starts a video.
/// </summary>
internal static class PointByPositionScreen
{
    public static void Build(RectTransform side, EndgameController endgame, PointByPosition points)
    {
        KitPanel panel = UiKit.Panel(side, "Points Panel", "results.rewards", UiTheme.PanelCard);
        new KitTable(side, side.LayoutGroup!).Add(panel.Root);
        endgame.framedCards.Add(panel.Root);
        UITransition transition = panel.Root.GameObject.AddComponent<UITransition>();
        transition.scaleContainer = [panel.Root];
        KitTable body = panel.Body;

        Text coins = Line(body, "Coins Line", "results.coins", UiKit.Coin(body.Root, 62f));
        Text score = Line(body, "Points Line", "results.points", UiKit.IconImage(body.Root, "star", 62f, UiTheme.GoldDeep));

        // The label starts empty because it is handed over below as the endgame's rewardText; the
        // six-digit sample gives it a width to be sized by before an amount is there.
        Button triple = UiKit.Button(body.Root, "Triple Button", string.Empty, UiTheme.PrimaryButton, icon: "play");
        body.Add(triple).FillX().Row();
        Text tripleLabel = UiKit.LabelOf(triple)!;
        tripleLabel.SizingSamples = ["000000"];
        // Wraps the layout group the button already has, so the extra cells join its label in one
        // row instead of starting a second layout.
        var face = new KitTable(triple.RectTransform, triple.RectTransform.LayoutGroup!);
        Text x3 = UiKit.Text(triple.Transform, "Times Three", "results.triple", UiTheme.ButtonLabel);
        // Taking the label's sibling index puts the caption in front of the amount: with the label
        // at 1, the caption moves to 1 and the label to 2. The coin is added after this and so
        // stays last.
        face.Add(x3).RectTransform.SetSiblingIndex(tripleLabel.Transform.GetSiblingIndex());
        face.Add(UiKit.Coin(triple.Transform, 54f));
        Button claim = UiKit.PrimaryButton(body.Root, "Claim Button", "common.claim", green: true);
        body.Add(claim).FillX().Row();
        Button replay = UiKit.SecondaryButton(body.Root, "Replay Button", "common.replay");
        body.Add(replay).FillX().Row();
        KitTable afterwards = UiKit.Row(body.Root, "Afterwards", UiTheme.Gap);
        body.Add(afterwards).FillX().Row();
        Button raceGhost = UiKit.Button(afterwards.Root, "Race Ghost Button", "results.raceGhost", UiTheme.SmallButton);
        afterwards.Add(raceGhost).ExpandX().FillX();
        Button watchReplay = UiKit.Button(afterwards.Root, "Watch Replay Button", "results.watchReplay", UiTheme.SmallButton);
        afterwards.Add(watchReplay).ExpandX().FillX();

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
        // The endgame's object may have no RaceAfterwards, and then this handover is skipped; one
        // that should get the buttons has to be attached before Build runs.
        if (endgame.GameObject.GetComponent<RaceAfterwards>() is { } ways) (ways.raceGhost, ways.watchReplay) = (raceGhost, watchReplay);
        // Hidden in two ways, by zero scale and by being inactive, so showing it takes both
        // activating the object and scaling it up.
        panel.Root.LocalScale = Vector3.Zero;
        panel.Root.GameObject.SetActive(false);
    }

    // A reward line: its caption, the amount taking the spare width, and its mark (a coin, a star).
    private static Text Line(KitTable body, string name, string caption, Image mark)
    {
        // The caller creates the mark under the body before this line exists; adding it to the
        // cells last places it after the amount, which takes the spare width and pushes it to the
        // far edge.
        PanelStyle look = UiTheme.LineCard;
        Image line = UiFactory.CreateImage(name, body.Root, look.Sprite, look.Color);
        line.RaycastTarget = false;
        body.Add(line).FillX().Row();
        TableLayoutGroup g = line.GameObject.AddComponent<TableLayoutGroup>();
        g.Padding = new RectOffset(look.Padding, look.Padding, 16f, 16f);
        g.Spacing = look.Gap;
        var cells = new KitTable(line.RectTransform, g);
        cells.Add(UiKit.Text(line.Transform, "Caption", caption, UiTheme.RowLabelText.Tinted(UiTheme.InkSoft)));
        Text value = UiKit.Text(line.Transform, "Value", "0", UiTheme.AmountText);
        value.SizingSamples = ["000000"];
        cells.Add(value).ExpandX().FillX();
        cells.Add(mark).NoFill();
        return value;
    }
}
