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
    public const float RowHeight = UiTheme.RowHeight;

    public static void Build(Transform canvas, Leaderboard board)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Leaderboard", "leaderboard.title", new Vector2(1100f, 900f));
        (ScrollRect scroll, RectTransform content) = UiKit.ScrollList(pop.Body, "Rows");
        for (int i = 0; i < Rows; i++) board.leaderBoardList.Add(Row(content, i));

        FocusScope scope = pop.Root.AddComponent<FocusScope>();
        scope.BackButton = pop.Close;
        scope.FirstSelected = pop.Close;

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
        Text rank = UiFactory.CreateText("Rank", row.Root.Transform, string.Empty, 32f, UiTheme.Blue, UiTheme.BodyFont, TextAnchor.MiddleRight);
        rank.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(170f, 0f));
        Image flag = UiFactory.CreateImage("Flag", row.Root.Transform, null, Color.White);
        flag.RectTransform.Place(UiKit.Left, new Vector2(214f, 0f), new Vector2(84f, 56f), UiKit.Left);
        flag.RaycastTarget = false;
        row.Name.RectTransform.Stretch(326f, 0f, 260f, 0f);
        LeaderBoardMember member = row.Root.GameObject.AddComponent<LeaderBoardMember>();
        member.RankText = rank;
        member.NameMember = row.Name;
        member.PointsMember = row.Value;
        member.CountryFlag = flag;
        member.background = row.Root;
        member.rowColor = index % 2 == 0 ? Color.White : UiTheme.PaperShade;
        member.playerColor = UiTheme.Orange;
        return member;
    }
}
