using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

public sealed class CalculatorTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 11, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0, 200)]
    [InlineData(2, 300)]
    [InlineData(3, 200)] // past the end of the table: entry 0
    [InlineData(-1, 200)]
    public void Level_coins_come_from_the_table_and_fall_back_to_the_first_entry(int level, int coins)
    {
        // The level is read from the preferences, not passed in. With three entries, index 2 gives
        // 300, while 3 and -1 are out of range and give entry 0.
        var table = new CalculateCoinSO { cashRatioBaseLevel = [new() { value = 200 }, new() { value = 250 }, new() { value = 300 }] };
        PlayerPrefsManager.CurrentLevel = level;
        Assert.Equal(coins, table.GetCashBaseLevel());
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 70)]
    [InlineData(3, 50)]
    [InlineData(4, 50)] // beyond every threshold: the last entry
    public void Position_points_take_the_first_threshold_above_the_position(int position, int points)
    {
        // Position 2 is not below threshold 2, so it moves on to threshold 3 and gets 70.
        var table = new CalculatePointsSO
        {
            pointBasePosition = [new() { position = 2, value = 100 }, new() { position = 3, value = 70 }, new() { position = 4, value = 50 }],
        };
        Assert.Equal(points, table.GetPointBasePosition(position));
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(2, 40)]
    [InlineData(3, 20)] // max is strictly above the level
    [InlineData(50, 7)]
    [InlineData(5000, 7)] // past the last band: the last band's draw
    public void Level_bands_answer_the_draw_of_the_first_band_whose_max_is_above_the_level(int level, int drop)
    {
        // Each band holds a single value, so the draw has only one possible result. Level 3 fails
        // the first band's max of 3 and falls into the second, giving 20.
        var table = new CalculatePointsSO
        {
            pointsRatioBaseLevel = [new() { max = 3, value = [40] }, new() { max = 10, value = [20] }, new() { max = 100, value = [7] }],
        };
        Assert.Equal(drop, table.GetRankBaseLevel(level));
    }

    [Fact]
    public void Empty_tables_pay_nothing()
    {
        var points = new CalculatePointsSO();
        Assert.Equal(0, points.GetPointBasePosition(1));
        Assert.Equal(0, points.GetRankBaseLevel(1));
        Assert.Equal(0, new CalculateCoinSO().GetCashBaseLevel());
    }

    [Fact]
    public void A_rank_update_drops_the_rank_by_the_finished_race_band_and_rebuilds_the_rows_around_the_player()
    {
        var table = new CalculatePointsSO { pointsRatioBaseLevel = [new() { max = 5, value = [30] }, new() { max = 1000, value = [9] }] };
        PlayerPrefsManager.LevelHasPass = 2;
        // Many draws, so the rule holds for every one and not only for a lucky seed: each gap
        // changes by 0 to 9 a row, so two neighbours may well have the same points.
        for (int draw = 0; draw < 50; draw++)
        {
            PlayerPrefsManager.CurrentRank = 500;
            PlayerPrefsManager.CurrentPoint = 1000;

            table.GetPointLevel(1);

            Assert.Equal(470, PlayerPrefsManager.CurrentRank);
            int[] ranks = PlayerPrefsManager.RankArr, points = PlayerPrefsManager.PointRankArr;
            Assert.Equal(Enumerable.Range(468, 20), ranks);
            Assert.Equal(1000, points[2]);
            // Above: 100 less 0 to 9, then 0 to 9 less again.
            Assert.InRange(points[0] - 1000, 91, 100);
            Assert.InRange(points[0] - points[1], 0, 9);
            // Below: 50 more 0 to 9, then each row 0 to 9 further down.
            Assert.InRange(1000 - points[3], 50, 59);
            for (int i = 4; i < 20; i++) Assert.InRange(points[i - 1] - points[i], 0, 9);
        }
    }

    [Fact]
    public void First_launch_rows_never_go_below_zero_points()
    {
        new CalculatePointsSO().InitRankAndPosition();
        Assert.Equal(10000, PlayerPrefsManager.CurrentRank);
        Assert.All(PlayerPrefsManager.PointRankArr, p => Assert.True(p >= 0));
        Assert.Equal(0, PlayerPrefsManager.PointRankArr[19]);
    }
}
