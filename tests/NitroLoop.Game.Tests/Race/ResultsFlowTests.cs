/*
 * Follows a finished race through the results: the place and its cup, points and rank, coins, and
 * the ways on to the race board or the next level. Most tests finish a race on a ResultsStage and
 * then run its clock past the delays between screens. Progress and coins are read back from
 * PlayerPrefsManager, which is shared static state, so the order of setting a value, finishing and
 * reading matters. The level and best-time rules are tested directly, on an app with preferences
 * in memory.
 */
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The win sequence, the payouts and the ways out of the results screens.</summary>
public sealed class ResultsFlowTests
{
    /// <summary>An ad network whose rewarded video always starts; the test says how it ends.</summary>
    private sealed class VideoNetwork : BaseAds
    {
        public override string GetSource() => "test";
        /// <summary>
        /// True says that the video started, not that it was watched; the outcome comes later
        /// through OnRewardedAdsClose.
        /// </summary>
        public override bool ShowRewardedVideo() => true;
    }

    [Theory]
    [InlineData(1, "ST", 0)]
    [InlineData(2, "ND", 1)]
    [InlineData(3, "RD", 2)]
    [InlineData(4, "TH", 3)] // fourth of four: the fourth cup
    public void The_position_panel_shows_the_suffix_and_cup_of_the_place(int position, string suffix, int cup)
    {
        using var stage = new ResultsStage();
        stage.Finish(position);
        Assert.Equal(suffix, stage.Endgame.playerPos2Text!.Value);
        Assert.Same(stage.Endgame.cupSpriteList[cup], stage.Endgame.cupImg!.Sprite);

        // A place past fourth has no suffix of its own: the label keeps the last one, the first cup shows.
        stage.Endgame.TakingCoinsAndPointsByPos(5);
        Assert.Equal(suffix, stage.Endgame.playerPos2Text.Value);
        Assert.Same(stage.Endgame.cupSpriteList[0], stage.Endgame.cupImg.Sprite);
    }

    [Fact]
    public void Every_win_lowers_the_rank_twice_by_independent_draws_and_adds_points_once()
    {
        // Shipped tables: the first band of finished races drops 40, 50 or 60; level 0's bonus is 40, 50 or 60; first place gives 100.
        var dropPairs = new List<(int, int)>();
        // A single pair of draws can be equal by chance, so eight seeds are tried and at least one
        // pair has to differ.
        for (int seed = 1; seed <= 8; seed++)
        {
            using var stage = new ResultsStage(seed);
            int rank0 = PlayerPrefsManager.CurrentRank;
            PlayerPrefsManager.LevelHasPass += 1;
            stage.Endgame.PlayerPosInt = 1;
            // This direct call makes the first rank drop and the win event below makes the second,
            // so the rank is read between them. Drops of 40 and 60, for example, lower it by 100
            // in all.
            CalculatePointsSO.Instance.GetPointLevel(1);
            int rank1 = PlayerPrefsManager.CurrentRank;
            EventDispatcher.Instance.PostEvent(EventID.Win);
            int rank2 = PlayerPrefsManager.CurrentRank;

            Assert.Contains(rank0 - rank1, new[] { 40, 50, 60 });
            Assert.Contains(rank1 - rank2, new[] { 40, 50, 60 });
            dropPairs.Add((rank0 - rank1, rank1 - rank2));
            // First place gives 100 and the level bonus 40, 50 or 60. Points added by both steps
            // would come to at least 280.
            Assert.Contains(PlayerPrefsManager.CurrentPoint, new[] { 140, 150, 160 });
            Assert.Equal(PlayerPrefsManager.CurrentPoint, stage.Endgame.PointsEarned);
            // The rows are rebuilt around the new total, the player in entry 2.
            Assert.Equal(rank2, PlayerPrefsManager.RankArr[2]);
            Assert.Equal(PlayerPrefsManager.CurrentPoint, PlayerPrefsManager.PointRankArr[2]);
            Assert.False(PlayerPrefsManager.isUpdateRank);
        }
        Assert.Contains(dropPairs, p => p.Item1 != p.Item2);
    }

    [Fact]
    public void The_screens_come_in_order_and_the_points_panel_opens_once_whichever_way_the_position_panel_closes()
    {
        using var stage = new ResultsStage();
        stage.Finish(2);
        GameObject? table = null;
        stage.Endgame.endGamePanel = table = new GameObject("Result Table");
        // The table starts inactive, so its turning active marks the moment the flow opens it,
        // between 4.9 and 5.1 s after the finish.
        table.SetActive(false);

        stage.Run(4.9f);
        Assert.False(table.ActiveSelf);
        stage.Run(0.2f);
        Assert.True(table.ActiveSelf);
        Assert.True(stage.Endgame.rankingPosPanel!.container is null || stage.Endgame.rankingPosPanel.container.ActiveSelf);
        Assert.Equal(0, stage.PointsPanelShows);
        // Closed by its button 0.3 s in; the pending auto-close must not open the points panel again.
        stage.Run(0.3f);
        stage.Endgame.rankingPosPanel.ClosePanelOnclick();
        // Long enough for the hide, 0.5 s, and the ad facade's 50 ms. The 3 s after it run past
        // the moment of the auto-close, where a second opening would show.
        stage.Run(0.7f);
        Assert.Equal(1, stage.PointsPanelShows);
        stage.Run(3f);
        Assert.Equal(1, stage.PointsPanelShows);

        // The second stage takes the other way out, with no press: the table at 5 s plus 1.5, 0.5
        // and 0.05 s puts the points panel at about 7.05 s, between the checks at 6.4 and 7.15 s.
        using var untouched = new ResultsStage();
        untouched.Finish(2);
        untouched.Run(5f + 1.4f);
        Assert.Equal(0, untouched.PointsPanelShows);
        untouched.Run(0.75f); // 1.5 s, the hide's 0.5 s and the ad facade's 50 ms
        Assert.Equal(1, untouched.PointsPanelShows);
        untouched.Run(3f);
        Assert.Equal(1, untouched.PointsPanelShows);
    }

    [Fact]
    public void The_claim_pays_the_level_coins_once_and_opens_the_race_board()
    {
        using var stage = new ResultsStage();
        // The level is set before the finish because the base cash, 400 for level 4, is already
        // settled when Finish returns.
        PlayerPrefsManager.CurrentLevel = 4;
        stage.Finish(3);
        int coins = PlayerPrefsManager.UserCoins;
        Assert.Equal(400, PlayerPrefsManager.BaseCash);
        // 7.2 s is just past the 7.05 s at which the points panel opens by itself, so the claim
        // button is pressed on an open panel.
        stage.Run(7.2f);
        stage.Endgame.ShowLeaderboardBtn!.Press();
        stage.Endgame.ShowLeaderboardBtn.Press(); // a double press
        Assert.Equal(coins + 400, PlayerPrefsManager.UserCoins);
        // The first press turns the button off, which is why the second adds nothing: 400 coins,
        // not 800.
        Assert.False(stage.Endgame.ShowLeaderboardBtn.Interactable);
        stage.Run(0.6f);
        Assert.True(stage.Board.IsOpen);
        Assert.True(stage.Board.IsInWinGame);
    }

    [Theory]
    [InlineData("reward", 3)]
    [InlineData("no reward", 1)] // closed early: nothing, then the claim pays single coins
    [InlineData("no video", 1)]  // no network: nothing, then the claim
    public void Triple_coins_are_paid_only_when_the_video_reports_the_reward(string outcome, int multiple)
    {
        using var stage = new ResultsStage();
        stage.Finish(1);
        stage.Run(7.2f);
        int before = PlayerPrefsManager.UserCoins, cash = PlayerPrefsManager.BaseCash;
        // Without this list WatchReward finds no network to play a video, which is the third case.
        if (outcome != "no video") AdsController.Instance.adsNetworksList = [new VideoNetwork()];

        stage.Endgame.WatchReward();
        Assert.False(stage.Endgame.watchRewardBtn!.Interactable);
        if (outcome != "no video") AdsController.Instance.OnRewardedAdsClose("test", outcome == "reward");
        // The result is handled after a short delay, so the clock has to run before the coins are
        // read.
        stage.Run(0.2f);

        if (multiple == 3)
        {
            // The reward pays the whole triple by itself: with a base cash of 100 the coins rise
            // by 300, and the board follows without a separate claim.
            Assert.Equal(before + 3 * cash, PlayerPrefsManager.UserCoins);
            stage.Run(0.5f);
            Assert.True(stage.Board.IsOpen);
            return;
        }
        Assert.Equal(before, PlayerPrefsManager.UserCoins);
        // Without a reward the button comes back and the board stays shut, so the player can still
        // try again or claim the single coins through HideWinGame.
        Assert.True(stage.Endgame.watchRewardBtn.Interactable);
        Assert.False(stage.Board.IsOpen);
        stage.Endgame.HideWinGame();
        Assert.Equal(before + cash, PlayerPrefsManager.UserCoins);
    }

    [Fact]
    public void The_replay_moves_the_levels_on_pays_single_coins_and_waits_for_the_board()
    {
        using var stage = new ResultsStage();
        int waits = 0;
        // Counts how often the replay hands over to the board instead of restarting at once.
        stage.Endgame.pointByPosition!.waitForLeaderboard = () => waits++;
        stage.Finish(2);
        stage.Run(7.2f);
        int before = PlayerPrefsManager.UserCoins;

        stage.Endgame.pointByPosition.RestartLevel();
        stage.Run(0.2f);

        Assert.Equal(1, waits);
        Assert.Equal(before + PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
        // The finished level 0 is completed, level 1 becomes playable and level 2 unlockable. The
        // highest level moves to 1 while the current one stays 0, so the replay races the same
        // level.
        Assert.Equal([(int)LevelState.COMPLETED, (int)LevelState.PLAY, (int)LevelState.UNLOCKABLE], PlayerPrefsManager.LevelState[..3]);
        Assert.Equal(1, PlayerPrefsManager.HighestLevelIndex);
        Assert.Equal(0, PlayerPrefsManager.CurrentLevel);
        stage.Run(0.6f);
        Assert.True(stage.Board.IsOpen);
    }

    [Theory]
    // states before (P play, U unlockable, L locked, C completed), current level, states after
    [InlineData("PULL", 0, "CPUL")]
    [InlineData("CCPU", 2, "CCCP")]  // the level after next does not exist: nothing written past the end
    [InlineData("CCCP", 3, "CCCC")]  // the last level
    [InlineData("CPUL", 0, "CPUL")]  // a completed level replayed changes nothing
    [InlineData("PULL", 7, "PULL")]  // a stored level outside the states
    public void A_finished_race_moves_the_level_states(string before, int current, string after)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true });
        PlayerPrefsManager.LevelState = [.. before.Select(State)];
        PlayerPrefsManager.CurrentLevel = current;
        // The step acts on the current level when it is in play: that one is completed, the next
        // becomes playable and the one after it unlockable, as far as they exist.
        LevelProgress.UpdateLevelData();
        Assert.Equal(after.Select(State), PlayerPrefsManager.LevelState);

        // Any letter other than P, U or C falls through to locked, which is how L is read.
        static int State(char c) => (int)(c switch { 'P' => LevelState.PLAY, 'U' => LevelState.UNLOCKABLE, 'C' => LevelState.COMPLETED, _ => LevelState.LOCKED });
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 5, 5)]    // a lower level replayed: on to the highest level reached
    [InlineData(49, 49, 50)] // after the last level: the length, which the level generator reads as level 0
    [InlineData(52, 52, 49)] // beyond the catalogue: its last level
    public void The_next_level_follows_the_highest_level_reached(int current, int highest, int next)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true });
        PlayerPrefsManager.CurrentLevel = current;
        PlayerPrefsManager.HighestLevelIndex = highest;
        // At the highest level the step is one up, so 0 becomes 1; behind it the step goes to the
        // highest, so 2 with 5 reached becomes 5. With 50 levels a result of 50 is let through,
        // while a stored 52 is brought back to 49.
        LevelProgress.AdvanceCurrentLevel(50);
        Assert.Equal(next, PlayerPrefsManager.CurrentLevel);
    }

    [Fact]
    public void Finishing_the_last_level_and_choosing_next_races_level_0_again()
    {
        int last;
        using (var stage = new ResultsStage())
        {
            last = LevelDataManager.Instance.GetLength() - 1;
            int[] states = PlayerPrefsManager.LevelState;
            states[last] = (int)LevelState.PLAY;
            PlayerPrefsManager.LevelState = states;
            PlayerPrefsManager.CurrentLevel = last;
            PlayerPrefsManager.HighestLevelIndex = last;
            // Choosing next completes the last level and asks for the race scene; the current
            // level then lies one past the end of the catalogue.
            stage.Endgame.NextLevel(0f);
            Assert.Equal([RaceScene.Name], stage.Loads);
            Assert.Equal((int)LevelState.COMPLETED, PlayerPrefsManager.LevelState[last]);

            // The overrides are static, so the finally block clears them even when the load
            // throws; otherwise later tests would build their races headless too.
            RaceScene.Overrides.Headless = true;
            try
            {
                GameScenes.RegisterAll(stage.App);
                stage.App.Scenes.LoadSceneNow(RaceScene.Name);
            }
            finally
            {
                RaceScene.Overrides.Clear();
            }
            // Building the race scene turns the index past the end into level 0 and stores it, so
            // the preference and the loaded level data agree.
            Assert.Equal(0, PlayerPrefsManager.CurrentLevel);
            Assert.Equal(0, PlayerPrefsManager.currentLevelData!.ID);
        }
    }

    [Fact]
    public void The_best_time_of_a_level_is_kept_and_a_faster_race_is_marked()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true });
        // The pair holds the best time before this race and whether the race beat it. Zero stands
        // for no time yet, so a first finish returns 0 and false, although its 81.5 is stored.
        Assert.Equal((0f, false), EndgameController.RecordBestTime(3, 81.5f)); // first finish: the best, nothing beaten
        Assert.Equal((81.5f, false), EndgameController.RecordBestTime(3, 90f));
        Assert.Equal(81.5f, PlayerPrefsManager.GetBestTime(3));
        // The old best, 81.5, is returned while 79.25 is stored, so the caller can still show what
        // was beaten.
        Assert.Equal((81.5f, true), EndgameController.RecordBestTime(3, 79.25f));
        Assert.Equal(79.25f, PlayerPrefsManager.GetBestTime(3));
        Assert.Equal(0f, PlayerPrefsManager.GetBestTime(4));
    }

    [Fact]
    public void The_shipped_coin_table_pays_every_level_and_rises_with_it()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true });
        // The table is a shared asset, so it is reset first to read the shipped values and not
        // ones changed by another test.
        CalculateCoinSO.ResetInstance();
        CashRatio[] table = CalculateCoinSO.Instance.cashRatioBaseLevel;
        Assert.True(table.Length >= LevelDataManager.Instance.GetLength(), $"{table.Length} entries for {LevelDataManager.Instance.GetLength()} levels");
        // Starts at 1 because each entry is compared with the one before it; equal pay for two
        // neighbouring levels fails as well.
        for (int i = 1; i < table.Length; i++) Assert.True(table[i].value > table[i - 1].value, $"level {i} pays {table[i].value}, level {i - 1} {table[i - 1].value}");
    }
}
