using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Tweening;

/// <summary>
/// Runs the app's tweens once per frame, after LateUpdate: game-time tweens on the scaled frame time
/// (they stand still while the time scale is 0), unscaled ones on real time. Tweens created during
/// the pass start on the next frame; killed ones are dropped in place, without allocating.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens alive at top level (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in _tweens) if (!t.IsKilled && t.Parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Update(float scaledDt, float unscaledDt)
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            try
            {
                t.Advance(t.IsUnscaled ? unscaledDt : scaledDt);
            }
            catch (Exception e) when (App.HasCurrent && App.Current.AbsorbException(e, t.Target as EngineObject))
            {
                t.Kill();
            }
        }
        int w = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    internal int Kill(object target, bool complete)
    {
        int killed = 0;
        // Killing may run callbacks that start new tweens; those are appended and not touched here.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (t.IsKilled || t.Parent is not null || !Matches(t, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal int CompleteAll(object target)
    {
        int done = 0;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (t.IsKilled || t.Parent is not null || !Matches(t, target)) continue;
            t.Complete();
            done++;
        }
        return done;
    }

    internal void KillAll()
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
            if (_tweens[i].Parent is null) _tweens[i].Kill();
    }

    internal bool IsTweening(object target)
    {
        foreach (Tween t in _tweens)
            if (!t.IsKilled && t.Parent is null && t.IsPlaying && Matches(t, target)) return true;
        return false;
    }

    private static bool Matches(Tween t, object target) => ReferenceEquals(t.Target, target);
}
