using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>
/// The running app's event bus (one per launch, surviving scene loads): per event, an ordered list of callbacks called synchronously in
/// registration order. Main thread only; listeners remove themselves when disabled.
/// </summary>
internal sealed class EventDispatcher : SingletonObject<EventDispatcher>
{
    private Dictionary<EventID, List<Action<object?>>> _listeners = null!;

    protected override void OnCreated() => _listeners = [];

    /// <summary>Events that currently have a key (possibly with no callbacks left).</summary>
    public IReadOnlyCollection<EventID> RegisteredEvents => _listeners.Keys;

    public int ListenerCount(EventID eventID) => _listeners.TryGetValue(eventID, out var list) ? list.Count : 0;

    public void RegisterListener(EventID eventID, Action<object?>? callback)
    {
        if (eventID == EventID.None || callback is null) return;
        if (!_listeners.TryGetValue(eventID, out var list))
        {
            list = [];
            _listeners[eventID] = list;
        }
        list.Add(callback);
    }

    public void RemoveListener(EventID eventID, Action<object?>? callback)
    {
        if (eventID == EventID.None || callback is null || !_listeners.TryGetValue(eventID, out var list)) return;
        // Delegate equality is same target and same method.
        int last = list.LastIndexOf(callback);
        if (last >= 0) list.RemoveAt(last);
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        if (!_listeners.TryGetValue(eventID, out var list)) return;
        if (list.Count == 0)
        {
            _listeners.Remove(eventID);
            return;
        }
        // A listener may add or remove listeners while we call; call the ones registered at the post.
        int n = list.Count;
        if (n == 1)
        {
            list[0](param);
            return;
        }
        Action<object?>[] snapshot = [.. list];
        foreach (Action<object?> callback in snapshot) callback(param);
    }

    public void ClearAllListener() => _listeners.Clear();
}
