using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Utilities;

namespace NitroLoop.Game.Progression.Daily;

/// <summary>
/// The calendar's rules on the store: which day is claimable today and what a claim pays. It lives
/// entirely in the store, so a claim is kept the moment it is made; the panel only paints it.
/// </summary>
internal sealed class DailyRewardCalendar(DailyRewardDataManager days)
{
    /// <summary>Claims in the first cycle; the special day gives its car while fewer were made.</summary>
    public const int FirstCycleClaims = 7;

    public DailyRewardDataManager Days { get; } = days;

    /// <summary>Called after the special day made its car the current one, to put it on the grid.</summary>
    public Action? carGranted;

    private static string Today => UnbiasedTime.Today;

    /// <summary>
    /// Advances the calendar for today: nothing after a claim today; a new cycle once every day was
    /// claimed; otherwise the first day not yet claimed becomes (or stays) claimable and every day
    /// after it waits. Missed days are not counted and an unclaimed day is never lost.
    /// </summary>
    public void CheckData()
    {
        if (PlayerPrefsManager.DateLogin == Today) return;
        PlayerPrefs.Transaction(AdvanceForToday);
    }

    private void AdvanceForToday()
    {
        FitStoredDays();
        int stored = PlayerPrefsManager.DailyRewardStates.Length;
        int times = PlayerPrefsManager.RewardTimes;
        if (times != 0 && stored > 0 && times % stored == 0) ResetData();
        int n = PlayerPrefsManager.DailyRewardStates.Length;
        for (int i = 0; i < n; i++)
        {
            var state = (DailyRewardState)PlayerPrefsManager.DailyRewardStates[i];
            if (state == DailyRewardState.COLLECTING)
            {
                WaitFrom(i + 1, n);
                return;
            }
            if (state == DailyRewardState.AVAILABLE)
            {
                UpdateData(i, DailyRewardState.COLLECTING);
                WaitFrom(i + 1, n);
                return;
            }
            UpdateData(i, DailyRewardState.COLLECTED);
        }
    }

    private void WaitFrom(int start, int n)
    {
        for (int j = start; j < n; j++) UpdateData(j, DailyRewardState.AVAILABLE);
    }

    // A store written before the calendar grew (or before the first open) holds fewer days; the new days start not reached.
    private void FitStoredDays()
    {
        int[] states = PlayerPrefsManager.DailyRewardStates;
        if (states.Length >= Days.GetLength()) return;
        int[] grown = new int[Days.GetLength()];
        states.CopyTo(grown, 0);
        PlayerPrefsManager.DailyRewardStates = grown;
    }

    /// <summary>The first claimable day, or -1.</summary>
    public int GetCollectingIndex() => Array.IndexOf(PlayerPrefsManager.DailyRewardStates, (int)DailyRewardState.COLLECTING);

    public DailyRewardState StateOf(int day)
    {
        int[] states = PlayerPrefsManager.DailyRewardStates;
        return day >= 0 && day < states.Length ? (DailyRewardState)states[day] : DailyRewardState.AVAILABLE;
    }

    /// <summary>One read-change-write of the stored day states.</summary>
    public void UpdateData(int day, DailyRewardState state)
    {
        int[] states = PlayerPrefsManager.DailyRewardStates;
        if (day < 0 || day >= states.Length) return;
        states[day] = (int)state;
        PlayerPrefsManager.DailyRewardStates = states;
    }

    /// <summary>Every day back to not reached, one entry per day of the calendar.</summary>
    public void ResetData() => PlayerPrefsManager.DailyRewardStates = new int[Days.GetLength()];

    /// <summary>True while the special day still gives its car rather than coins.</summary>
    public static bool GivesCar(DailyRewardDataSO day) => day.specialReward && PlayerPrefsManager.RewardTimes < FirstCycleClaims;

    /// <summary>
    /// Claims today's day with <paramref name="multiplier"/> (1, or 2 after the video): coins and
    /// nitro (the store holds at most 4), or on the first cycle's special day its car, made the
    /// current car. Nothing is claimable twice: without a claimable day nothing happens. The claim
    /// is one store transaction: the reward and the day marked claimed are kept together or not at all.
    /// </summary>
    public void SaveData(int multiplier) => PlayerPrefs.Transaction(() => Claim(multiplier));

    private void Claim(int multiplier)
    {
        int index = GetCollectingIndex();
        if (index < 0 || index >= Days.GetLength() || Days.dailyRewardDataSOs[index] is not { } day) return;
        if (!day.specialReward)
        {
            PlayerPrefsManager.UserCoins += multiplier * day.cash;
            PlayerPrefsManager.CurrentNitro = PlayerPrefsManager.CurrentNitro + multiplier * day.nitro;
        }
        else if (PlayerPrefsManager.RewardTimes < FirstCycleClaims)
        {
            GiveCar(day.specialCar);
        }
        else
        {
            PlayerPrefsManager.UserCoins += multiplier * day.cash;
        }
        UpdateData(index, DailyRewardState.COLLECTED);
        PlayerPrefsManager.DateLogin = Today;
        PlayerPrefsManager.RewardTimes += 1;
    }

    private void GiveCar(int car)
    {
        int count = CarDataManager.Instance.GetDataLength();
        if (car < 0 || car >= count)
        {
            Debug.LogWarning($"Daily reward: the special day names car {car}, which the catalogue of {count} cars does not have; no car is given.");
            return;
        }
        int[] owned = PlayerPrefsManager.CurrentCarState;
        if (owned.Length < count)
        {
            int[] grown = new int[count];
            owned.CopyTo(grown, 0);
            owned = grown;
        }
        owned[car] = 1;
        PlayerPrefsManager.CurrentCarState = owned;
        PlayerPrefsManager.CurrentCarIndex = car;
        carGranted?.Invoke();
    }
}
