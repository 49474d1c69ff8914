namespace NitroLoop.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> puts a tween after everything
/// so far, <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a time.
/// A tween in a sequence is driven by it and takes its start value when the timeline reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float At)> _items = [];
    private readonly List<(Action Callback, float At)> _callbacks = [];
    private float _lastAppendAt;
    private float _time = -1f;

    internal Sequence() : base(0f)
    {
        Ease = Ease.Linear;
        if (App.HasCurrent) App.Current.Tweens.Add(this);
    }

    public Sequence Append(Tween tween)
    {
        float at = Duration;
        Add(tween, at);
        _lastAppendAt = at;
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Add(tween, _lastAppendAt);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Add(tween, MathF.Max(0f, atSeconds));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add((callback, Duration));
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add((callback, MathF.Max(0f, atSeconds)));
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    private void Add(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null) throw new InvalidOperationException("That tween is already in a sequence.");
        if (tween == this) throw new InvalidOperationException("A sequence can't contain itself.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever can't go in a sequence.");
        tween.Parent = this;
        _items.Add((tween, at));
        Duration = MathF.Max(Duration, at + tween.FullDuration);
    }

    private protected override void Startup() { }

    private protected override void Apply(float p, int loop)
    {
        float time = p * Duration;
        if (time < _time)
        {
            // A restarted loop runs its callbacks again; a yoyo going back does not.
            if (LoopType != LoopType.Yoyo) _time = -1f;
            // Going back (a new loop, a yoyo): children go back last first.
            for (int i = _items.Count - 1; i >= 0; i--)
                _items[i].Tween.Goto(MathF.Min(time - _items[i].At, _items[i].Tween.FullDuration));
        }
        else
        {
            for (int i = 0; i < _items.Count; i++)
            {
                (Tween t, float at) = _items[i];
                if (time >= at || t.Started) t.Goto(time - at);
            }
        }
        float before = _time;
        _time = time;
        for (int i = 0; i < _callbacks.Count; i++)
        {
            float at = _callbacks[i].At;
            if (at > before && at <= time) _callbacks[i].Callback();
        }
    }

    private protected override void RewindValues()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            Tween t = _items[i].Tween;
            if (t.Started) t.Goto(0f);
            t.Rewind();
        }
        _time = -1f;
    }

    internal bool Contains(object target)
    {
        foreach ((Tween t, _) in _items)
            if (ReferenceEquals(t.Target, target) || (t is Sequence s && s.Contains(target))) return true;
        return false;
    }
}
