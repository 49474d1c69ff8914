namespace NitroLoop.Engine.UI;

/// <summary>
/// A list of listeners a UI control calls (a button's click). Listeners may add or remove listeners
/// while it is invoked; the change applies from the next call. A listener that throws is logged and
/// the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty) { _snapshot = [.. _listeners]; _dirty = false; }
        foreach (Action a in _snapshot)
        {
            try { a(); }
            catch (Exception e) when (App.HasCurrent && App.Current.AbsorbException(e, null)) { }
        }
    }
}
