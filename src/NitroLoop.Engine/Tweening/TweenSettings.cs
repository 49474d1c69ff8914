namespace NitroLoop.Engine.Tweening;

/// <summary>Chained settings of a tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease, float overshoot = EaseCurves.DefaultOvershoot) where T : Tween
    {
        t.Ease = ease;
        t.Overshoot = overshoot;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (t.Parent is not null) throw new InvalidOperationException("Set a tween's loops before putting it in a sequence.");
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, so it plays while the game is paused.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t.IsUnscaled = unscaled;
        return t;
    }

    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    /// <summary>The end value is taken as a change added to the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t, bool relative = true) where TValue : struct
    {
        t.Relative = relative;
        return t;
    }

    public static T OnComplete<T>(this T t, Action callback) where T : Tween
    {
        t.CompleteCallback = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action callback) where T : Tween
    {
        t.UpdateCallback = callback;
        return t;
    }

    public static T OnKill<T>(this T t, Action callback) where T : Tween
    {
        t.KillCallback = callback;
        return t;
    }

    public static T OnStart<T>(this T t, Action callback) where T : Tween
    {
        t.StartCallback = callback;
        return t;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween
    {
        t.StepCompleteCallback = callback;
        return t;
    }
}
