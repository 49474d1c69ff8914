namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>The three kinds of value an analytics parameter can carry.</summary>
public enum AnalyticsValueKind
{
    String = 0,
    Long = 1,
    Double = 2,
}
