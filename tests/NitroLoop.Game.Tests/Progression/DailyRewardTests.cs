/*
 * Tests the calendar's rules without any panel: which day can be claimed, what a claim pays, and
 * how the cycle restarts. CheckData compares today's date with the last claim's and may make one
 * day claimable; SaveData then pays that day and marks it collected. The order is therefore always
 * a date, CheckData, SaveData. The fixture's clock supplies the date, and results are read back
 * from PlayerPrefsManager.
 */
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;
using TarvelMobileSDK.Utilities;

namespace NitroLoop.Game.Tests.Progression;

public sealed class DailyRewardTests : ProgressionFixture
{
    private const int SpecialCar = 5;
    /// <summary>
    /// A full seven-day calendar whose amounts all differ, so a wrong day shows up in the coin
    /// total. Day 5 lists both coins and a car, and the cycle decides which of them is given.
    /// </summary>
    private readonly DailyRewardDataManager _days = new()
    {
        dailyRewardDataSOs =
        [
            Day(1, 100, 1), Day(2, 200, 1), Day(3, 300, 2), Day(4, 400, 2),
            new DailyRewardDataSO { day = 5, cash = 1000, specialReward = true, specialCar = SpecialCar },
            Day(6, 600, 3), Day(7, 700, 4),
        ],
    };

    private readonly DailyRewardCalendar _calendar;
    private int _carsGranted;

    public DailyRewardTests()
    {
        PlayerPrefsManager.InitFirstOpen(CarDataManager.Instance.GetDataLength(), 7, 3);
        // The calendar calls carGranted when it hands over a car, so the counter tells a car claim
        // from a coin claim.
        _calendar = new DailyRewardCalendar(_days) { carGranted = () => _carsGranted++ };
    }

    private static DailyRewardDataSO Day(int day, int cash, int nitro) => new() { day = day, cash = cash, nitro = nitro };

    /// <summary>
    /// The stored states as one digit per day, 0 waiting, 1 collected, 2 claimable: "1120000" means
    /// two days taken and the third on offer.
    /// </summary>
    private static string States => string.Concat(PlayerPrefsManager.DailyRewardStates);

    private static string Today => UnbiasedTime.Now.ToString("dd.MM.yyyy", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves the clock alone. The stored states do not change until CheckData is called.
    /// </summary>
    private void NextDay(int days = 1) => Clock.Advance(TimeSpan.FromDays(days));

    /// <summary>Opens the game on each of the next <paramref name="days"/> days and claims with <paramref name="multiplier"/>.</summary>
    private void ClaimDays(int days, int multiplier = 1)
    {
        // The date moves before the check, so the first claim falls on the day after the test's
        // starting date, and the last one on the date the clock is left at.
        for (int i = 0; i < days; i++)
        {
            NextDay();
            _calendar.CheckData();
            _calendar.SaveData(multiplier);
        }
    }

    [Fact]
    public void The_first_open_makes_day_one_claimable()
    {
        Assert.Equal(string.Empty, PlayerPrefsManager.DateLogin);
        _calendar.CheckData();
        Assert.Equal("2000000", States);
        Assert.Equal(0, _calendar.GetCollectingIndex());
    }

    [Theory]
    [InlineData(1, 100, 1)]
    [InlineData(2, 200, 2)]
    public void Claiming_day_one_pays_its_coins_and_nitro_times_the_multiplier(int multiplier, int coins, int nitro)
    {
        _calendar.CheckData();
        _calendar.SaveData(multiplier);
        Assert.Equal((coins, nitro), (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentNitro));
        Assert.Equal("1000000", States);
        Assert.Equal(1, PlayerPrefsManager.RewardTimes);
        Assert.Equal("10.03.2026", PlayerPrefsManager.DateLogin);
        // The stored date uses this same day-first text form, and the calendar compares against
        // it.
        Assert.Equal(Today, PlayerPrefsManager.DateLogin);

        // Claimed twice on one day: the second claim finds nothing claimable.
        _calendar.SaveData(multiplier);
        _calendar.CheckData();
        Assert.Equal(coins, PlayerPrefsManager.UserCoins);
        Assert.Equal("1000000", States);
    }

    [Theory]
    // days away -> the states of the calendar after the claims of days 1 and 2, then opening again
    [InlineData(1, "1120000")]
    [InlineData(3, "1120000")] // missed days are not counted
    [InlineData(400, "1120000")]
    public void A_new_date_makes_exactly_the_next_day_claimable(int away, string states)
    {
        // Two claims leave "1100000". However long the gap, one check turns only the third digit
        // to 2.
        ClaimDays(2);
        NextDay(away);
        _calendar.CheckData();
        Assert.Equal(states, States);
    }

    [Fact]
    public void An_unclaimed_day_stays_the_claimable_one_on_later_dates()
    {
        ClaimDays(1);
        NextDay();
        _calendar.CheckData();
        NextDay(2);
        _calendar.CheckData();
        // The day offered on the earlier date was not claimed, so the later check keeps it at 2
        // and does not offer day 3 as well.
        Assert.Equal("1200000", States);
    }

    [Fact]
    public void Nitro_stops_at_four()
    {
        PlayerPrefsManager.CurrentNitro = 4;
        // Three claims would add 1, 1 and 2 x 2 nitro to a stock that is already full, and it must
        // still read 4.
        ClaimDays(2);
        ClaimDays(1, multiplier: 2);
        Assert.Equal(4, PlayerPrefsManager.CurrentNitro);
    }

    [Fact]
    public void The_first_cycles_special_day_gives_its_car_as_the_current_car()
    {
        ClaimDays(5);
        Assert.Equal(1, PlayerPrefsManager.CurrentCarState[SpecialCar]);
        Assert.Equal(SpecialCar, PlayerPrefsManager.CurrentCarIndex);
        Assert.Equal(1, _carsGranted);
        // The sum leaves out day 5's 1000 coins, because the car was given in their place.
        Assert.Equal(100 + 200 + 300 + 400, PlayerPrefsManager.UserCoins);
    }

    [Fact]
    public void After_the_seventh_claim_the_next_date_starts_again_and_the_special_day_pays_coins()
    {
        ClaimDays(7);
        Assert.Equal("1111111", States);
        // Still the date of the seventh claim: a full calendar is not cleared until the date
        // changes.
        _calendar.CheckData();
        Assert.Equal("1111111", States);
        NextDay();
        _calendar.CheckData();
        Assert.Equal("2000000", States);

        PlayerPrefsManager.CurrentCarIndex = 0;
        int coins = PlayerPrefsManager.UserCoins;
        // Day one is already claimable from the check above, so it is claimed directly. ClaimDays
        // would first move on a day.
        _calendar.SaveData(1);
        ClaimDays(4, multiplier: 2);
        // Day 1 pays 100 and days 2 to 5 pay double: 100 + 2 x 1900 = 3900. The special day's 1000
        // is now paid and doubled like any other.
        Assert.Equal(coins + 100 + 2 * (200 + 300 + 400 + 1000), PlayerPrefsManager.UserCoins);
        Assert.Equal(0, PlayerPrefsManager.CurrentCarIndex);
        Assert.Equal(1, _carsGranted);
        // Seven claims in the first cycle, then one and four more: the count runs on across
        // cycles, which is how the second special day is known from the first.
        Assert.Equal(12, PlayerPrefsManager.RewardTimes);
    }

    [Fact]
    public void A_store_with_fewer_days_than_the_calendar_grows_instead_of_losing_the_claim()
    {
        // Two stored entries against seven days. The check must extend the array with waiting days
        // and put the 2 at index 2, which did not exist before.
        PlayerPrefsManager.DailyRewardStates = [1, 1];
        PlayerPrefsManager.RewardTimes = 2;
        _calendar.CheckData();
        Assert.Equal("1120000", States);
    }

    [Fact]
    public void Any_date_other_than_the_last_claims_counts_as_a_new_day_even_one_set_back()
    {
        ClaimDays(1);
        // This puts the clock before the date just claimed. The test is whether the dates differ,
        // not which is later, so day 2 opens.
        Clock.Offset = TimeSpan.FromDays(-1);
        _calendar.CheckData();
        Assert.Equal("1200000", States);
    }
}
