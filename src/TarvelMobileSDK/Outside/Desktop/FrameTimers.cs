namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// Delayed calls and per-frame checks for the desktop stand-ins, run on the frame loop. Times are the
/// app's real (unscaled) clock, which keeps running while an ad freezes the game, and a test that
/// ticks with a fixed frame time sees exact timing. Without an app, calls run at once.
/// </summary>
internal sealed class FrameTimers
{
    private readonly object _lock = new();
    private readonly List<(double At, Action Action)> _due = [];
    private readonly List<Func<bool>> _watchers = [];
    private readonly List<Action> _ready = [];
    private readonly Action _pump;
    private App? _pumpedApp;
    private bool _posted;

    public FrameTimers() => _pump = Pump;

    public static double Now => App.HasCurrent ? App.Current.Time.UnscaledTimeAsDouble : 0;

    /// <summary>Runs <paramref name="action"/> on the frame loop once <paramref name="seconds"/> of real time have passed.</summary>
    public void After(double seconds, Action action)
    {
        if (!App.HasCurrent)
        {
            action();
            return;
        }
        lock (_lock)
        {
            _due.Add((Now + Math.Max(0, seconds), action));
            EnsurePosted();
        }
    }

    /// <summary>Calls <paramref name="check"/> once per frame until it answers false.</summary>
    public void EveryFrame(Func<bool> check)
    {
        if (!App.HasCurrent) return;
        lock (_lock)
        {
            _watchers.Add(check);
            EnsurePosted();
        }
    }

    private void EnsurePosted()
    {
        App app = App.Current;
        if (_posted && ReferenceEquals(_pumpedApp, app)) return;
        if (!ReferenceEquals(_pumpedApp, app) && _pumpedApp is not null)
        {
            // A new app (a new test) starts with nothing pending from the old one.
            _due.Clear();
            _watchers.Clear();
        }
        _pumpedApp = app;
        _posted = true;
        app.MainThread.Post(_pump);
    }

    private void Pump()
    {
        double now = Now;
        Func<bool>[] watchers;
        lock (_lock)
        {
            _posted = false;
            for (int i = 0; i < _due.Count; i++)
            {
                if (_due[i].At > now + 1e-9) continue;
                _ready.Add(_due[i].Action);
                _due.RemoveAt(i--);
            }
            watchers = _watchers.Count == 0 ? [] : [.. _watchers];
        }
        Action[] ready;
        lock (_lock)
        {
            ready = _ready.Count == 0 ? [] : [.. _ready];
            _ready.Clear();
        }
        foreach (Action action in ready) action();
        foreach (Func<bool> watch in watchers)
        {
            if (watch()) continue;
            lock (_lock) _watchers.Remove(watch);
        }
        lock (_lock)
        {
            if ((_due.Count > 0 || _watchers.Count > 0) && App.HasCurrent && !_posted)
            {
                _posted = true;
                _pumpedApp = App.Current;
                App.Current.MainThread.Post(_pump);
            }
        }
    }
}
