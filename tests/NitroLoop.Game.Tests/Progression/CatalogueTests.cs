/*
 * Holds the shipped car and daily reward data to the rules other code counts on, and checks two
 * small behaviours of the data types. The App is created before each test and is what the shared
 * Instance managers load under. The empty-slot and player-stats tests build their own objects and
 * do not read the shipped data.
 */
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Progression;

public sealed class CatalogueTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 3, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_car_catalogue_has_eight_cars_of_every_unlock_kind_with_ids_at_their_positions()
    {
        CarDataManager cars = CarDataManager.Instance;
        Assert.True(cars.GetDataLength() >= 8);
        for (int i = 0; i < cars.GetDataLength(); i++)
        {
            CarDataSO car = cars.GetCarData(i);
            // A car's ID doubles as its index, so GetCarData can be called with a stored ID, as
            // the special day's car is below.
            Assert.Equal(i, car.ID);
            Assert.False(string.IsNullOrWhiteSpace(car.CarName));
            Assert.InRange(car.Stats.speed, 0, 100);
            if (car.Unlock == UnlockType.CASH) Assert.True(car.Price > 0, car.CarName);
        }
        Assert.Equal(UnlockType.DEFAULT, cars.GetCarData(0).Unlock);
        foreach (UnlockType kind in Enum.GetValues<UnlockType>())
            Assert.Contains(cars.carsData, c => c.Unlock == kind);
    }

    [Fact]
    public void The_daily_calendar_has_seven_days_and_its_special_day_gives_a_daily_reward_car()
    {
        DailyRewardDataManager days = DailyRewardDataManager.Instance;
        Assert.Equal(7, days.GetLength());
        DailyRewardDataSO special = Assert.Single(days.dailyRewardDataSOs, d => d!.SpecialReward)!;
        Assert.Equal(5, special.Day);
        Assert.Equal(UnlockType.DAILYREWARD, CarDataManager.Instance.GetCarData(special.SpecialCar).Unlock);
        // A day that is not special must hold -1, since 0 would be a valid car index.
        Assert.All(days.dailyRewardDataSOs, d => Assert.True(d!.SpecialReward || d.SpecialCar == -1));
    }

    [Fact]
    public void An_empty_calendar_slot_answers_the_first_day()
    {
        // The null sits at index 1, so GetData(1) falls back to index 0 and gives day 1, while
        // index 2 still gives its own day 3.
        var days = new DailyRewardDataManager { dailyRewardDataSOs = [new DailyRewardDataSO { day = 1 }, null, new DailyRewardDataSO { day = 3 }] };
        Assert.Equal(1, days.GetData(1).Day);
        Assert.Equal(3, days.GetData(2).Day);
    }

    [Fact]
    public void Player_stats_announce_each_change_and_a_reset_once()
    {
        var stats = new PlayerStatsSO();
        int changes = 0;
        stats.OnStatsChanged += () => changes++;
        stats.MotorForce = 250f;
        stats.Mass = 9f;
        Assert.Equal(2, changes);
        stats.ResetToDefault();
        // The reset restores eight values yet raises the event once, taking the count from 2 to 3.
        Assert.Equal(3, changes);
        Assert.Equal((100f, 4f, 12f, 1.5f, 4f, 2f, 0.05f, 5f),
            (stats.MotorForce, stats.DeaccelSpeed, stats.AccelSpeed, stats.SteerAmount, stats.SteerSpeed, stats.GroundDrag, stats.AirDrag, stats.Mass));
    }
}
