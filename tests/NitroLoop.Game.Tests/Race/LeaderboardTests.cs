/*
 * Plays the end of a race and the leaderboard on simulated time through ResultsStage. Finish sets
 * the player's place, Run lets the given seconds pass, and HideWinGame or a button leads from the
 * results to the board, which opens half a second later. The board then climbs, accepts its close
 * button and at last closes itself, so the durations passed to Run are chosen to land just before
 * or after those moments. Changing a delay in the screens means working these sums out again.
 */
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Ranking;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The board from the menu and after a race: its rows, the rivals' cache, the climb and its close.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// Takes in every row it is given, the player's included, so comparing two results also proves
    /// that the player kept the same row.
    /// </summary>
    private static (string, int)[] Rivals(IEnumerable<LeaderBoardMember> rows) => [.. rows.Select(r => (r.MemberName, r.FlagIndex))];

    [Fact]
    public void From_the_menu_twice_the_same_rivals_stand_at_the_same_rows_around_the_player()
    {
        using var stage = new ResultsStage();
        stage.Board.ShowLeaderboard(false);
        List<LeaderBoardMember> first = stage.RowsShown();
        (string, int)[] rivals = Rivals(first);
        stage.Board.HideLeaderboard();
        stage.Run(1f);
        stage.Board.ShowLeaderboard(false);
        List<LeaderBoardMember> second = stage.RowsShown();

        Assert.Equal(7, second.Count);
        Assert.Equal(rivals, Rivals(second));
        LeaderBoardMember you = second[2];
        Assert.True(you.IsPlayer);
        Assert.Equal(NameDictionary.PlayerFlag, you.FlagIndex);
        Assert.Equal(PlayerPrefsManager.CurrentRank, you.Rank);
        Assert.Equal(PlayerPrefsManager.CurrentPoint, you.Points);
        // The player stands at index 2, so the ranks start two above: at rank 100 the seven rows
        // run from 98 to 104.
        Assert.Equal(Enumerable.Range(PlayerPrefsManager.CurrentRank - 2, 7), second.Select(r => r.Rank));
        Assert.Single(second, r => r.IsPlayer);
        Assert.True(stage.Board.CloseLeaderboardBtn!.Interactable);
    }

    [Fact]
    public void After_a_win_the_player_climbs_from_row_17_to_row_2_once_and_the_menu_board_shows_no_climb()
    {
        using var stage = new ResultsStage();
        stage.Finish(1);
        // Read after Finish, so these are the figures the race left; the board must show them on
        // the player's row both before and after the climb.
        int rank = PlayerPrefsManager.CurrentRank, points = PlayerPrefsManager.CurrentPoint;
        stage.Run(7.2f);
        stage.Endgame.HideWinGame();
        stage.Run(0.6f);

        List<LeaderBoardMember> before = stage.RowsShown();
        Assert.Equal(20, before.Count);
        Assert.Equal(17, before.FindIndex(r => r.IsPlayer));
        Assert.Equal((rank, points), (before[17].Rank, before[17].Points));
        // With rank 100 this row already reads 115, the rank the rival holds once passed. After
        // the swap the player is at index 2 with 100 and the rival at index 17 with 115, and the
        // list is in order again.
        Assert.Equal(rank + 15, before[2].Rank); // the rival the player passes sits at the player's new place
        LeaderBoardMember passed = before[2];

        stage.Run(0.8f + 1.5f);
        Assert.True(stage.Board.IsClimbing);
        stage.Run(2f);
        Assert.False(stage.Board.IsClimbing);
        List<LeaderBoardMember> after = stage.RowsShown();
        Assert.Equal(20, after.Count);
        Assert.Equal(2, after.FindIndex(r => r.IsPlayer));
        Assert.Same(passed, after[17]);
        Assert.Equal(Enumerable.Range(rank - 2, 20), after.Select(r => r.Rank));
        Assert.Equal(1, stage.Board.Climbs);
        Assert.True(PlayerPrefsManager.isUpdateRank);

        // Long enough for the board to close itself, so the next ShowLeaderboard is a fresh
        // opening from the menu. The 6 seconds after it would be enough for a second climb to show
        // in the count.
        stage.Run(5f);
        stage.Board.ShowLeaderboard(false);
        stage.Run(6f);
        Assert.Equal(1, stage.Board.Climbs);
        List<LeaderBoardMember> menu = stage.RowsShown();
        Assert.Equal(2, menu.FindIndex(r => r.IsPlayer));
        Assert.Equal((rank, points), (menu[2].Rank, menu[2].Points));
    }

    [Fact]
    public void After_a_race_the_board_closes_itself_5_1_s_after_opening_and_the_rating_check_runs_once()
    {
        using var stage = new ResultsStage();
        stage.Finish(2);
        stage.Run(7.2f);
        stage.Endgame.HideWinGame();
        stage.Run(0.5f); // the board opens on this frame
        Assert.True(stage.Board.IsOpen);

        // Counted from the opening, the close button is still dead at 4.5 s and live at 4.7 s with
        // the board open. At 5.2 s, just past the 5.1 s mark, the board has gone and the rating
        // check has run.
        stage.Run(4.5f);
        Assert.False(stage.Board.CloseLeaderboardBtn!.Interactable);
        stage.Run(0.2f);
        Assert.True(stage.Board.CloseLeaderboardBtn.Interactable);
        Assert.True(stage.Board.IsOpen);
        Assert.Equal(0, stage.RatingChecks);
        stage.Run(0.5f);
        Assert.False(stage.Board.IsOpen);
        Assert.Equal(1, stage.RatingChecks);
        stage.Run(10f);
        Assert.Equal(1, stage.RatingChecks);
        Assert.False(stage.Board.panel!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_after_a_race_moves_on_at_once_and_the_self_close_does_not_follow()
    {
        using var stage = new ResultsStage();
        stage.Finish(2);
        stage.Run(7.2f);
        stage.Endgame.HideWinGame();
        // Half a second to the opening and 4.7 s more, which falls in the short span where the
        // button is live and the board has not yet closed itself.
        stage.Run(0.5f + 4.7f);
        stage.Board.CloseLeaderboardBtn!.Press();
        Assert.Equal(1, stage.RatingChecks);
        // Runs past the moment of the self-close: a timer left going would add a second rating
        // check or count in SelfHides.
        stage.Run(5f);
        Assert.Equal(1, stage.RatingChecks);
        Assert.Equal(0, stage.Board.SelfHides);
    }

    [Fact]
    public void A_rival_can_carry_the_players_flag()
    {
        using var stage = new ResultsStage(seed: 5);
        var flags = new HashSet<int>();
        // Each InitLeaderboard deals the rivals anew. Twelve deals with this seed must bring up
        // every flag, so a change in how random numbers are drawn can break the count without any
        // flag being barred.
        for (int i = 0; i < 12; i++)
        {
            stage.Board.InitLeaderboard();
            foreach (LeaderBoardMember row in stage.RowsShown().Where(r => !r.IsPlayer)) flags.Add(row.FlagIndex);
        }
        Assert.Contains(NameDictionary.PlayerFlag, flags);
        Assert.Equal(stage.Board.nameDictionary!.countryFlags.Length, flags.Count);
    }

    [Fact]
    public void The_rival_names_and_flags_are_the_games_own_and_the_player_flag_is_at_15()
    {
        using var stage = new ResultsStage();
        NameDictionary names = stage.Board.nameDictionary!;
        Assert.Equal(20, names.humanName.Length);
        Assert.Equal("Rain", names.humanName[0]);
        Assert.Equal("Noel", names.humanName[19]);
        // The player's flag is at index 15, so the list needs at least 16 entries.
        Assert.True(names.countryFlags.Length >= 16);
        Assert.All(names.countryFlags, f => Assert.Equal((96, 64), (f.Width, f.Height)));
        Assert.Equal("Flag 15", names.countryFlags[NameDictionary.PlayerFlag].Name);
    }

    [Fact]
    public void The_game_screens_carry_the_whole_loop_by_their_buttons()
    {
        using var stage = new ResultsStage(screens: true);
        EndgameController e = stage.Endgame;
        stage.Finish(4);
        stage.Run(5.2f);
        Assert.True(e.endGamePanel!.ActiveSelf);
        Assert.Equal(("4", "TH"), (e.playerPosText!.Value, e.playerPos2Text!.Value));
        // The cups are listed by place from zero, so fourth place shows index 3.
        Assert.Same(e.cupSpriteList[3], e.cupImg!.Sprite);

        e.rankingPosPanel!.closePanelBtn!.Press();
        stage.Run(0.7f);
        Assert.True(e.pointByPosition!.container!.ActiveSelf);
        // The panel shows three times BaseCash, while the button pressed below pays out BaseCash
        // once.
        Assert.Equal((PlayerPrefsManager.BaseCash * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), e.rewardText!.Value);
        int coins = PlayerPrefsManager.UserCoins;
        e.ShowLeaderboardBtn!.Press();
        Assert.Equal(coins + PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
        stage.Run(0.6f);
        Assert.False(e.endGamePanel.ActiveSelf);
        Assert.True(stage.Board.panel!.ActiveSelf);
        Assert.Equal(17, stage.RowsShown().FindIndex(r => r.IsPlayer));
        // With the 0.6 s above this makes 5.6 s since the button, which is 5.1 s after the
        // opening: the climb is over and the rating check has just run.
        stage.Run(5f);
        Assert.Equal(2, stage.RowsShown().FindIndex(r => r.IsPlayer));
        Assert.Equal(1, stage.RatingChecks);
        stage.Run(0.6f);
        Assert.False(stage.Board.panel.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_goes_through_the_results_with_enter_and_closes_the_board_with_escape()
    {
        using var stage = new ResultsStage(screens: true);
        EndgameController e = stage.Endgame;
        stage.Finish(2);
        stage.Run(5.3f);
        Press(stage, KeyCode.Enter); // CONTINUE on the position panel
        stage.Run(0.7f);
        Assert.True(e.pointByPosition!.IsShown);
        int coins = PlayerPrefsManager.UserCoins;
        Press(stage, KeyCode.Enter); // CLAIM, the rewards panel's first button
        Assert.Equal(coins + PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
        // This leaves the board open for about 4.8 s, after its close button goes live and before
        // it closes itself, so SelfHides must stay at 0.
        stage.Run(0.6f + 4.7f);
        Press(stage, KeyCode.Escape); // the board's ×, once it takes presses
        Assert.Equal(1, stage.RatingChecks);
        Assert.Equal(0, stage.Board.SelfHides);
    }

    /// <summary>
    /// One tick with the key down and one with it up, so that the same key counts as a new press
    /// the next time.
    /// </summary>
    private static void Press(ResultsStage stage, KeyCode key)
    {
        stage.App.Input.FeedKey(key, true);
        stage.App.Tick(ResultsStage.Dt);
        stage.App.Input.FeedKey(key, false);
        stage.App.Tick(ResultsStage.Dt);
    }
}
