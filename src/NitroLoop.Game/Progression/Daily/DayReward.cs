using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.Daily;

/// <summary>One day's card on the calendar panel.</summary>
internal sealed class DayReward
{
    public Button? Reward;
    public Text? Header;
    public Image? Background;
    /// <summary>Shows a check on a claimed day, a lock on a day not reached, nothing on the claimable day.</summary>
    public Image? LockCheck;
    public Text? CashText;
    public Text? NitroText;
    public Image? CarIcon;
    public Image? CashIcon;
}
