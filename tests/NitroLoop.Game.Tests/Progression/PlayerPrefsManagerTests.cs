/*
 * Checks the typed player-save properties against the raw values that lie beneath them in
 * PlayerPrefs. xUnit builds a new instance for each test case and disposes it afterwards, so a
 * case gets its own App with an in-memory store and no save carries over. Many cases write through
 * the property and read the raw key, or the reverse, which pins the stored format as well as the
 * round trip. The InitFirstOpen cases check the state that a first launch leaves behind.
 */
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Progression;

public sealed class PlayerPrefsManagerTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 3, RethrowHookExceptions = true });

    /// <summary>
    /// The dispatcher is reached through a static instance, so listeners from an earlier test could
    /// outlive that test's app. The field initialiser above runs before this body, so the app
    /// already exists here.
    /// </summary>
    public PlayerPrefsManagerTests() => EventDispatcher.Instance.ClearAllListener();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_fresh_store_answers_the_documented_defaults()
    {
        Assert.Equal(0, PlayerPrefsManager.CurrentLevel);
        Assert.Equal(10000, PlayerPrefsManager.CurrentRank);
        Assert.Equal(-1, PlayerPrefsManager.TargetCarIndex);
        Assert.Equal(200, PlayerPrefsManager.BaseCash);
        Assert.Equal(4, PlayerPrefsManager.MaximumNitro);
        Assert.True(PlayerPrefsManager.CurrentMusicOn);
        Assert.True(PlayerPrefsManager.CurrentSoundOn);
        Assert.True(PlayerPrefsManager.isUpdateRank);
        Assert.True(PlayerPrefsManager.FirstOpen);
        Assert.True(PlayerPrefsManager.Rated);
        Assert.Equal(string.Empty, PlayerPrefsManager.DateLogin);
        Assert.Empty(PlayerPrefsManager.LevelState);
        Assert.Equal(0, UserData.RestartNumber);
        // Reading a default writes nothing, except the restart flag, which stores its default on first read.
        Assert.False(PlayerPrefs.HasKey(PlayerPrefsManager.PREFS_CURRENT_RANK));
        Assert.False(PlayerPrefsManager.isRestart);
        // The fallback of 7 differs from the expected 0, so a 0 can only come from a stored value.
        // This read has to follow the isRestart read, which does the storing.
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefsManager.PREFS_IS_RESTART, 7));
    }

    [Theory]
    [InlineData(7, 4)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(-1, -1)]
    public void Nitro_is_capped_at_four_with_no_floor(int written, int stored)
    {
        PlayerPrefsManager.CurrentNitro = written;
        // Reads the raw key, so the cap is shown to apply on writing: 7 is stored as 4, while -1
        // goes through unchanged. The fallback 99 matches no expected value and would expose a
        // write that never happened.
        Assert.Equal(stored, PlayerPrefs.GetInt(PlayerPrefsManager.PREFS_CURRENT_NITRO, 99));
    }

    [Fact]
    public void Arrays_are_element_texts_each_followed_by_a_bar_and_read_back_as_copies()
    {
        PlayerPrefsManager.CurrentCarState = [3, 0, 1];
        Assert.Equal("3|0|1|", PlayerPrefs.GetString(PlayerPrefsManager.PREFS_CURRENT_CAR_STATE));
        int[] copy = PlayerPrefsManager.CurrentCarState;
        Assert.Equal([3, 0, 1], copy);
        // Changing the returned array must not reach the store; a caller has to assign the
        // property to save an edit.
        copy[0] = 9;
        Assert.Equal([3, 0, 1], PlayerPrefsManager.CurrentCarState);
        PlayerPrefsManager.DailyRewardStates = [];
        // An empty array is stored as an empty text, not left out: the fallback "x" would show if
        // the key were missing. It must read back as no elements rather than one blank one.
        Assert.Equal(string.Empty, PlayerPrefs.GetString(PlayerPrefsManager.PREFS_DAILY_REWARD_STATES, "x"));
        Assert.Empty(PlayerPrefsManager.DailyRewardStates);
    }

    [Fact]
    public void Booleans_are_one_and_zero_and_only_one_reads_true()
    {
        PlayerPrefsManager.CurrentMusicOn = false;
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefsManager.PREFS_CURRENT_MUSIC_ON, 5));
        // Writes 2 behind the property's back. A getter that tested for non-zero would answer true
        // here; comparing with 1 answers false.
        PlayerPrefs.SetInt(PlayerPrefsManager.PREFS_CURRENT_MUSIC_ON, 2);
        Assert.False(PlayerPrefsManager.CurrentMusicOn);
        PlayerPrefsManager.CurrentMusicOn = true;
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefsManager.PREFS_CURRENT_MUSIC_ON, 5));
    }

    [Fact]
    public void Every_coin_write_posts_one_change_even_when_the_balance_is_unchanged()
    {
        int posts = 0;
        Action<object?> count = _ => posts++;
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinsChange, count);
        PlayerPrefsManager.UserCoins = 500;
        PlayerPrefsManager.UserCoins = 500;
        EventDispatcher.Instance.RemoveListener(EventID.OnCoinsChange, count);
        Assert.Equal(2, posts);
        Assert.Equal(500, PlayerPrefsManager.UserCoins);
    }

    [Fact]
    public void First_open_owns_the_first_car_opens_the_first_level_and_seeds_the_leaderboard()
    {
        // The three counts differ, so an array sized by the wrong one shows up in the texts below:
        // 4 cars, 7 reward days and 5 levels give 4, 7 and 5 elements.
        PlayerPrefsManager.InitFirstOpen(carCount: 4, rewardDayCount: 7, levelCount: 5);

        Assert.Equal("0|0|0|0|", PlayerPrefs.GetString(PlayerPrefsManager.PREFS_CURRENT_VIDEO_WATCHED));
        Assert.Equal("1|0|0|0|", PlayerPrefs.GetString(PlayerPrefsManager.PREFS_CURRENT_CAR_STATE));
        Assert.Equal("0|0|0|0|0|0|0|", PlayerPrefs.GetString(PlayerPrefsManager.PREFS_DAILY_REWARD_STATES));
        Assert.Equal("2|1|0|0|0|", PlayerPrefs.GetString(PlayerPrefsManager.PREFS_LEVEL_STATE));
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefsManager.PREFS_IS_FIRST_LOAD, 1));
        Assert.False(PlayerPrefsManager.FirstOpen);
        Assert.Equal(0, PlayerPrefsManager.RewardTimes);
        Assert.Equal(10000, PlayerPrefsManager.CurrentRank);
        Assert.Equal(0, PlayerPrefsManager.CurrentPoint);
        Assert.Equal(20, PlayerPrefsManager.RankArr.Length);
        // The entry at index 2 carries the same 10000 as CurrentRank, so the two have to be seeded
        // together.
        Assert.Equal(10000, PlayerPrefsManager.RankArr[2]);
    }

    [Fact]
    public void First_open_from_the_shipped_catalogues_sizes_every_array_by_its_catalogue()
    {
        PlayerPrefsManager.InitFirstOpen();
        // Expected lengths are read from the catalogues, so adding a car, reward day or level does
        // not break this test.
        Assert.Equal(CarDataManager.Instance.GetDataLength(), PlayerPrefsManager.CurrentCarState.Length);
        Assert.Equal(DailyRewardDataManager.Instance.GetLength(), PlayerPrefsManager.DailyRewardStates.Length);
        Assert.Equal(LevelDataManager.Instance.GetLength(), PlayerPrefsManager.LevelState.Length);
    }
}
