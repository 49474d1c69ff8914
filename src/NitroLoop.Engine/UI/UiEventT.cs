/*
 * Runs listeners in the order added, from an array recopied only after the list has changed.
 */
namespace NitroLoop.Engine.UI;

/// <summary>A list of listeners taking one value (a slider's new value); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Drops only the first match, so a listener added twice still runs once.
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        // A nested call may replace the array; the outer loop keeps its own.
        if (_dirty) { _snapshot = [.. _listeners]; _dirty = false; }
        foreach (Action<T> a in _snapshot)
        {
            // With no current app, or when AbsorbException returns false, the exception escapes
            // and later listeners are skipped.
            try { a(value); }
            catch (Exception e) when (App.HasCurrent && App.Current.AbsorbException(e, null)) { }
        }
    }
}
