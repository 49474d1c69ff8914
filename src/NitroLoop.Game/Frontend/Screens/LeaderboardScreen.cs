/*
 * Builds the leaderboard dialog and wires it to the Leaderboard passed in. Build lays out the
 * scrolling list, has Row make each line, then hands the board the panel, transition, scroll view
 * and close button. No ranking data is read here: texts start empty and flags without a picture,
 * and each row's LeaderBoardMember holds the references needed to fill them later.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Ranking;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The leaderboard pop-up: twenty rows of rank, flag, name and points in a scrolling list, and its close button.</summary>
internal static class LeaderboardScreen
{
    public const int Rows = 20;

    public static void Build(Transform canvas, Leaderboard board)
    {
        KitDialog pop = UiKit.Dialog(canvas, "Leaderboard", "leaderboard.title");
        RectTransform area = UiFactory.Create("Rows Area", pop.Body.Root);
        // Six and a half rows show, fewer in a short window; the list scrolls through all of them.
        pop.Body.Add(area).Size(UiTheme.ListViewSize.X, UiTheme.ListViewSize.Y).MinWidth(UiTheme.ListViewMinSize.X)
            .MinHeight(UiTheme.ListViewMinSize.Y).ExpandY().Row();
        (ScrollRect scroll, RectTransform content) = UiKit.ScrollList(area, "Rows");
        // Appends in display order, so on a list that starts empty, entry i is the row at index i.
        // The list must already exist, and a second Build on the same board would append twenty
        // more.
        for (int i = 0; i < Rows; i++) board.leaderBoardList.Add(Row(content, i));

        pop.Scope.FirstSelected = pop.Close;

        board.panel = pop.Root;
        board.uiTransition = pop.Transition;
        board.scrollRect = scroll;
        board.contentRectTransform = content;
        board.CloseLeaderboardBtn = pop.Close;
        board.scrollTopY = 0f;
    }

    private static LeaderBoardMember Row(RectTransform content, int index)
    {
        ListRow row = UiKit.ListRow(content, index, string.Empty, string.Empty);
        row.RankDisc.GameObject.SetActive(false);
        Text rank = UiKit.Text(row.Root.Transform, "Rank", string.Empty, UiTheme.RankText);
        rank.SizingSamples = ["00,000"];
        // New cells join after the kit row's own, so both are moved to the front. Rank takes index
        // 0 before the flag takes 1; in the reverse order, inserting rank would push the flag to
        // 2.
        row.Cells.Add(rank).RectTransform.SetSiblingIndex(0);
        Image flag = UiKit.Picture(row.Root.Transform, "Flag", null, new Vector2(84f, 56f));
        row.Cells.Add(flag).NoFill().RectTransform.SetSiblingIndex(1);
        row.Value.SizingSamples = ["00000"];
        LeaderBoardMember member = row.Root.GameObject.AddComponent<LeaderBoardMember>();
        member.RankText = rank;
        member.NameMember = row.Name;
        member.PointsMember = row.Value;
        member.CountryFlag = flag;
        member.background = row.Root;
        // Index 0 is white, 1 shaded, and so on to 19, shaded. Both colours are only stored here,
        // not painted onto the background.
        member.rowColor = index % 2 == 0 ? Color.White : UiTheme.PaperShade;
        member.playerColor = UiTheme.Orange;
        return member;
    }
}
