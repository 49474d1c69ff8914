using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tweening;

/// <summary>
/// One animation over time: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/>.
/// A tween starts playing when created and takes its start value on its first step after its delay;
/// it is killed when it completes (unless it sits in a sequence) or when its target is destroyed.
/// Settings are chained: <c>rt.DOScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(Close)</c>.
/// Once created a tween allocates nothing while it runs.
/// </summary>
public abstract class Tween
{
    private bool _playing = true;
    private int _lastLoop;
    internal Action? CompleteCallback, UpdateCallback, KillCallback, StartCallback, StepCompleteCallback;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
    }

    /// <summary>Length of one loop in seconds (delay excluded).</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public float Overshoot { get; internal set; } = EaseCurves.DefaultOvershoot;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>Runs on real time, so it plays while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>What the tween animates; <see cref="Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds played since the start, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsActive => !IsKilled;
    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPlaying => _playing && !IsKilled && !IsComplete;

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops => _lastLoop;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }
    internal bool Started { get; private set; }

    /// <summary>Takes the start value(s) from the target.</summary>
    private protected abstract void Startup();

    /// <summary>Applies eased progress <paramref name="p"/> of loop number <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float p, int loop);

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        Goto(Elapsed + dt);
    }

    /// <summary>Moves the tween to a time (delay included) and applies the value there.</summary>
    internal void Goto(float position)
    {
        if (IsKilled) return;
        if (Target is EngineObject eo && eo.IsDestroyed)
        {
            // The thing it animated is gone: stop quietly rather than write into a dead object.
            if (Parent is null) Kill();
            return;
        }
        if (IsComplete && position >= FullDuration) { Elapsed = position; return; }
        IsComplete = false;
        float previous = Elapsed;
        Elapsed = position;
        if (position < Delay)
        {
            // Only when coming back from inside the tween: a tween of a sequence that is still
            // waiting for its turn must not keep writing over the tweens playing before it.
            if (Started && previous >= Delay) Apply(0f, 0);
            _lastLoop = 0;
            return;
        }
        if (!Started)
        {
            Started = true;
            Startup();
            StartCallback?.Invoke();
            if (IsKilled) return;
        }
        float t = position - Delay;
        int loop;
        float local;
        bool finished = false;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            local = 1f;
            finished = Loops >= 0;
        }
        else
        {
            loop = (int)(t / Duration);
            local = (t - loop * Duration) / Duration;
            if (Loops >= 0 && loop >= Math.Max(1, Loops))
            {
                loop = Math.Max(1, Loops) - 1;
                local = 1f;
                finished = true;
            }
        }
        if (loop < _lastLoop) _lastLoop = loop;
        while (_lastLoop < loop)
        {
            // Finish the loop being left first, so its end value and a sequence's callbacks at its
            // end are not skipped by a frame that lands in the next loop.
            float end = LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1 ? 0f : 1f;
            Apply(EaseCurves.Evaluate(Ease, end, Overshoot), LoopType == LoopType.Incremental ? _lastLoop : 0);
            _lastLoop++;
            StepCompleteCallback?.Invoke();
            if (IsKilled) return;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) local = 1f - local;
        Apply(EaseCurves.Evaluate(Ease, local, Overshoot), LoopType == LoopType.Incremental ? loop : 0);
        UpdateCallback?.Invoke();
        if (finished && !IsKilled)
        {
            IsComplete = true;
            _lastLoop = Math.Max(1, Loops);
            StepCompleteCallback?.Invoke();
            CompleteCallback?.Invoke();
            if (Parent is null) Kill();
        }
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete) Complete();
        if (IsKilled) return;
        IsKilled = true;
        _playing = false;
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops), runs OnComplete and kills it.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        if (Loops < 0)
        {
            Goto(Delay + Duration * (_lastLoop + 1) - 1e-6f);
            if (!IsKilled) { CompleteCallback?.Invoke(); if (Parent is null) Kill(); }
            return;
        }
        Goto(FullDuration);
    }

    /// <summary>Back to the start value and paused; <see cref="Play"/> or <see cref="Restart"/> runs it again.</summary>
    public void Rewind()
    {
        if (IsKilled) return;
        RewindValues();
        Elapsed = 0f;
        _lastLoop = 0;
        IsComplete = false;
        _playing = false;
    }

    private protected virtual void RewindValues()
    {
        if (Started) Apply(0f, 0);
    }

    /// <summary>Rewinds and plays again.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    public void Pause() => _playing = false;

    public void Play()
    {
        if (!IsKilled) _playing = true;
    }

    // ---- the app's tweens, found from anywhere ----

    /// <summary>An empty sequence, playing.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => App.Current.Tweens.Kill(target, complete);

    /// <summary>Jumps every tween of <paramref name="target"/> to its end.</summary>
    public static int Complete(object target) => App.Current.Tweens.CompleteAll(target);

    public static void KillAll() => App.Current.Tweens.KillAll();

    public static bool IsTweening(object target) => App.Current.Tweens.IsTweening(target);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (real time by default).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        Sequence s = Sequence().AppendInterval(delay).AppendCallback(callback);
        s.IsUnscaled = ignoreTimeScale;
        return s;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Float);

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Vector2);

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Color);
}
