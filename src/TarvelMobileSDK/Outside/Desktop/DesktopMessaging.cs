using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// Firebase Messaging on a desktop: one token per install (derived from the device id) handed to
/// every subscriber as it subscribes; messages arrive only through <see cref="Deliver"/>.
/// </summary>
internal sealed class DesktopMessaging(string token, OutsideEventLog log) : IFirebaseMessaging
{
    private readonly object _lock = new();
    private Action<string>? _token;
    private Action<MessagingMessage>? _message;

    public string Token { get; } = token;

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value is null) return;
            lock (_lock) _token += value;
            log.Record("firebase_messaging", "token", "issued");
            value(Token);
        }
        remove
        {
            lock (_lock) _token -= value;
        }
    }

    public event Action<MessagingMessage>? MessageReceived
    {
        add
        {
            lock (_lock) _message += value;
        }
        remove
        {
            lock (_lock) _message -= value;
        }
    }

    /// <summary>Hands a message to the subscribers, as a push arriving would.</summary>
    public void Deliver(MessagingMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Action<MessagingMessage>? handlers;
        lock (_lock) handlers = _message;
        log.Record("firebase_messaging", "message", message.MessageId);
        handlers?.Invoke(message);
    }
}
