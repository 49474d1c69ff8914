namespace NitroLoop.Game.Frontend;

/// <summary>The daily reward calendar as the race scene opens it.</summary>
internal interface IDailyRewardScreen
{
    /// <summary>Opens the calendar by itself when today's gift is due.</summary>
    void CheckData();

    /// <summary>Opens the calendar (the menu's daily-gift button).</summary>
    void ShowMainUI();
}
