namespace TarvelMobileSDK;

#pragma warning disable IDE1006 // the member names are sent in analytics events
/// <summary>How a stage ended; the member name is what the events carry.</summary>
public enum ResultState
{
    win = 0,
    lose = 1,
}
#pragma warning restore IDE1006
