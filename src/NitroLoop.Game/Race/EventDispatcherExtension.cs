/*
 * Forwards listener registration, removal and event posts to EventDispatcher.Instance, so calls
 * made through different components meet on the same dispatcher.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>Bus calls from any component; the component itself is not used.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component component, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    public static void RemoveListener(this Component component, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RemoveListener(eventID, callback);

    public static void PostEvent(this Component component, EventID eventID, object? param) =>
        EventDispatcher.Instance.PostEvent(eventID, param);

    /// <summary>
    /// Sends null as the parameter, so a callback for such an event must accept a null argument.
    /// </summary>
    public static void PostEvent(this Component component, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, null);
}
