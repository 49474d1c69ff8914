namespace NitroLoop.Engine.Maths;

/// <summary>
/// A designer's curve: keys of (time, value) joined by straight lines, held flat before the first key
/// and after the last. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public AnimationCurve(params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        (float time, float value)[] sorted = [.. keys.OrderBy(k => k.time)];
        _times = [.. sorted.Select(k => k.time)];
        _values = [.. sorted.Select(k => k.value)];
    }

    public int Length => _times.Length;

    /// <summary>A curve at <paramref name="value"/> for every time.</summary>
    public static AnimationCurve Constant(float value) => new((0f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new((t0, v0), (t1, v1));

    public float Evaluate(float time)
    {
        int n = _times.Length;
        if (n == 0) return 0f;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        int i = 1;
        while (_times[i] < time) i++;
        float t0 = _times[i - 1], t1 = _times[i];
        return t1 <= t0 ? _values[i] : _values[i - 1] + (_values[i] - _values[i - 1]) * ((time - t0) / (t1 - t0));
    }
}
