namespace TarvelMobileSDK.Analytics;

/// <summary>How a stage ended; the member name is what the events carry.</summary>
public enum ResultState
{
    win = 0,
    lose = 1,
}
