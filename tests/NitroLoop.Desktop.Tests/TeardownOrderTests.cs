using System.Globalization;
using NitroLoop.Game.Progression;

namespace NitroLoop.Desktop.Tests;

/// <summary>At exit the game's objects end before the services they read, the moved clock among them.</summary>
public sealed class TeardownOrderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-teardown-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_launch_on_a_moved_clock_leaves_the_day_claimed_on_it_as_it_was()
    {
        const int Days = 400;
        DateTime today = DateTime.Now.Date;
        string claimedOn = today.AddDays(Days).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
        using (new App(new AppOptions { UserDataDirectory = _dir }))
        {
            PlayerPrefsManager.InitFirstOpen();
            PlayerPrefsManager.DailyRewardStates = [1, 0, 0, 0, 0, 0, 0];
            PlayerPrefsManager.RewardTimes = 1;
            PlayerPrefsManager.DateLogin = claimedOn;
        }

        (int code, _, string err) = GameProcess.Run(TimeSpan.FromMinutes(2), "--frames", "200", "--fixed-dt", "0.033333",
            "--supersample", "1", "--shadows", "false", "--data-dir", _dir, "--clock-offset-days", Days.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, err);

        // Across midnight the launch's own first check rightly moves the calendar on.
        if (DateTime.Now.Date != today) return;
        using (new App(new AppOptions { UserDataDirectory = _dir }))
        {
            // With the services gone first, the calendar's last check read the real date and offered day 2 "today".
            Assert.Equal([1, 0, 0, 0, 0, 0, 0], PlayerPrefsManager.DailyRewardStates);
            Assert.Equal(claimedOn, PlayerPrefsManager.DateLogin);
        }
    }
}
