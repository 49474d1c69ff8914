using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// Firebase Dynamic Links on a desktop: the link the game was started with (<c>--link URL</c>) is
/// kept until a handler subscribes and then delivered once; later links through <see cref="Receive"/>.
/// </summary>
internal sealed class DesktopDynamicLinks : IDynamicLinks
{
    private readonly object _lock = new();
    private readonly OutsideEventLog _log;
    private Action<Uri>? _handlers;
    private Uri? _pending;

    public DesktopDynamicLinks(string? launchLink, OutsideEventLog log)
    {
        _log = log;
        if (string.IsNullOrWhiteSpace(launchLink)) return;
        if (Uri.TryCreate(launchLink, UriKind.Absolute, out Uri? uri)) _pending = uri;
        else Log.Write(LogLevel.Warning, $"The link \"{launchLink}\" is not an absolute address; it is ignored.");
    }

    public event Action<Uri>? LinkReceived
    {
        add
        {
            if (value is null) return;
            Uri? pending;
            lock (_lock)
            {
                _handlers += value;
                pending = _pending;
                _pending = null;
            }
            if (pending is not null) Deliver(pending, value);
        }
        remove
        {
            lock (_lock) _handlers -= value;
        }
    }

    /// <summary>A link opened while the game runs.</summary>
    public void Receive(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Action<Uri>? handlers;
        lock (_lock)
        {
            handlers = _handlers;
            if (handlers is null)
            {
                _pending = link;
                return;
            }
        }
        Deliver(link, handlers);
    }

    private void Deliver(Uri link, Action<Uri> handlers)
    {
        _log.Record("firebase_dynamic_links", "link", link.GetLeftPart(UriPartial.Path), [new AnalyticsParameter("query", link.Query)]);
        handlers(link);
    }
}
