using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Progression;

/// <summary>The reward days in calendar order.</summary>
internal sealed class DailyRewardDataManager : SingletonDataAsset<DailyRewardDataManager>
{
    public DailyRewardDataSO?[] dailyRewardDataSOs = [];

    /// <summary>The day at <paramref name="index"/>, or the first day when that slot is empty.</summary>
    public DailyRewardDataSO GetData(int index) => dailyRewardDataSOs[index] ?? dailyRewardDataSOs[0]!;

    public int GetLength() => dailyRewardDataSOs.Length;

    protected override void OnLoaded()
    {
        // A day without its special flag gives no car, whatever the record says.
        foreach (DailyRewardDataSO? d in dailyRewardDataSOs)
            if (d is not null && !d.specialReward) d.specialCar = -1;
    }
}
