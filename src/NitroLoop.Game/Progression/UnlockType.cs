namespace NitroLoop.Game.Progression;

/// <summary>How a car is obtained.</summary>
public enum UnlockType
{
    DEFAULT = 0,
    CASH = 1,
    VIDEO = 2,
    DAILYREWARD = 3,
}
