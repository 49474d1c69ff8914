namespace TarvelMobileSDK.Utilities;

/// <summary>
/// Weighted pick: keeps the weights, their running sums and the total. Building one reseeds the
/// global random source from the clock, as games that use it expect fresh draws each launch.
/// </summary>
internal sealed class RandomMagicBag<T>
{
    private readonly IReadOnlyList<T> _items;
    private readonly float[] _sums;

    public RandomMagicBag(IReadOnlyList<T> items, Func<T, float> weight)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(weight);
        _items = items;
        Weights = new float[items.Count];
        _sums = new float[items.Count];
        float total = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            Weights[i] = weight(items[i]);
            total += Weights[i];
            _sums[i] = total;
        }
        Total = total;
        Random.InitState(unchecked((int)DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
    }

    public float[] Weights { get; }
    public IReadOnlyList<float> RunningSums => _sums;
    public float Total { get; }

    public T Take() => _items[TakeIndex(Random.Range(0f, Total))];

    /// <summary>The first index whose running sum reaches r and whose previous sum does not pass it.</summary>
    internal int TakeIndex(float r)
    {
        // Lower bound: the first running sum at or above r; the sum before it is then below r.
        int lo = 0, hi = _sums.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_sums[mid] >= r) hi = mid;
            else lo = mid + 1;
        }
        return Math.Min(lo, _sums.Length - 1);
    }
}
