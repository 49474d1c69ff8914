namespace TarvelMobileSDK.Utilities;

/// <summary>A weighted random pick over a list of items.</summary>
internal static class MagicBag
{
    public static RandomMagicBag<T> Create<T>(IReadOnlyList<T> items, Func<T, float> weight) => new(items, weight);
}
