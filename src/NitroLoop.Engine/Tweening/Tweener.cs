namespace NitroLoop.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endInput;
    private T _start, _change;

    internal bool Relative;
    internal Func<T, T, T>? AdjustEnd;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math ?? throw new ArgumentNullException(nameof(math));
        _endInput = end;
        if (App.HasCurrent) App.Current.Tweens.Add(this);
    }

    /// <summary>The value it started from (known once it has started).</summary>
    public T StartValue => _start;

    /// <summary>The value it ends at (known once it has started).</summary>
    public T EndValue => _math.Add(_start, _change);

    private protected override void Startup()
    {
        _start = _getter();
        T end = Relative ? _math.Add(_start, _endInput) : _endInput;
        if (AdjustEnd is not null) end = AdjustEnd(_start, end);
        _change = _math.Sub(end, _start);
    }

    private protected override void Apply(float p, int loop)
    {
        T from = loop == 0 ? _start : _math.Add(_start, _math.Scale(_change, loop));
        _setter(_math.Add(from, _math.Scale(_change, p)));
    }
}
