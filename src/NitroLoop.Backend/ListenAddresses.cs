using System.Globalization;
using System.Net;

namespace NitroLoop.Backend;

/// <summary>
/// Where the server listens. The standard address settings (<c>--urls</c>, <c>ASPNETCORE_URLS</c>,
/// <c>http_ports</c>, <c>Kestrel:Endpoints:*:Url</c>) are honoured; without any of them it is
/// 127.0.0.1 on <c>Backend:Port</c>. Every configured address is checked before the server binds:
/// one that other machines can reach is refused unless <c>Backend:AllowRemote</c> is set, because
/// the backend trusts whoever calls it.
/// </summary>
internal static class ListenAddresses
{
    private const string AllowRemoteKey = "Backend:AllowRemote";

    /// <summary>
    /// The addresses the host will bind, with the setting each came from, in the host's own order of
    /// precedence: Kestrel endpoints replace <c>urls</c>, which replace bare ports. Empty when none is set.
    /// </summary>
    public static IReadOnlyList<(string Setting, string Url)> Configured(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var endpoints = new List<(string, string)>();
        foreach (IConfigurationSection endpoint in config.GetSection("Kestrel:Endpoints").GetChildren())
            endpoints.Add(($"Kestrel:Endpoints:{endpoint.Key}:Url", endpoint["Url"]?.Trim() ?? string.Empty));
        if (endpoints.Count > 0) return endpoints;
        var urls = Split(config["urls"]).Select(u => ("urls (--urls, ASPNETCORE_URLS)", u)).ToList();
        if (urls.Count > 0) return urls;
        // Bare ports bind every interface.
        return [.. Split(config["http_ports"]).Select(p => ("http_ports (ASPNETCORE_HTTP_PORTS)", $"http://*:{p}")),
            .. Split(config["https_ports"]).Select(p => ("https_ports (ASPNETCORE_HTTPS_PORTS)", $"https://*:{p}"))];
    }

    /// <summary>
    /// Checks the configured addresses. Returns those reachable from other machines (empty on a
    /// loopback-only setup); throws <see cref="InvalidOperationException"/> naming the first one when
    /// remote addresses are not allowed, or when an address or <c>Backend:AllowRemote</c> cannot be read.
    /// </summary>
    public static IReadOnlyList<string> Check(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        bool allowRemote = AllowRemote(config);
        var remote = new List<string>();
        foreach ((string setting, string url) in Configured(config))
        {
            if (IsLocal(url, out string? problem)) continue;
            if (problem is not null) throw new InvalidOperationException($"{setting}: \"{url}\" is not an address to listen on ({problem})");
            if (!allowRemote)
                throw new InvalidOperationException(
                    $"{setting}: \"{url}\" can be reached from other machines; the backend listens on this machine only " +
                    $"(use 127.0.0.1, [::1] or localhost), or set {AllowRemoteKey}=true to serve other machines");
            remote.Add(url);
        }
        return remote;
    }

    /// <summary>True when only this machine can connect to <paramref name="url"/>: localhost, a loopback IP or a Unix socket.</summary>
    public static bool IsLocal(string url, out string? problem)
    {
        problem = null;
        string text = url.Trim();
        int scheme = text.IndexOf("://", StringComparison.Ordinal);
        if (scheme <= 0)
        {
            problem = "it needs a scheme, such as http://127.0.0.1:5080";
            return false;
        }
        string rest = text[(scheme + 3)..];
        if (rest.StartsWith("unix:", StringComparison.OrdinalIgnoreCase)) return true;
        // The host ends at the port or the path; an IPv6 host is in brackets.
        string host;
        if (rest.StartsWith('['))
        {
            int close = rest.IndexOf(']', StringComparison.Ordinal);
            if (close < 0)
            {
                problem = "the IPv6 address has no closing bracket";
                return false;
            }
            host = rest[1..close];
        }
        else
        {
            int end = rest.IndexOfAny([':', '/']);
            host = end < 0 ? rest : rest[..end];
        }
        if (host.Length == 0)
        {
            problem = "it has no host";
            return false;
        }
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return true;
        // Any other name, "*", "+" and the any-addresses bind every interface.
        if (!IPAddress.TryParse(host, out IPAddress? ip)) return false;
        if (ip.IsIPv4MappedToIPv6)
        {
            // It counts as loopback, but an IPv6 listening socket can't take an IPv4 address.
            problem = $"[{host}] is an IPv4 address written as IPv6, which can't be listened on; use {ip.MapToIPv4()} instead";
            return false;
        }
        return IPAddress.IsLoopback(ip);
    }

    private static bool AllowRemote(IConfiguration config)
    {
        string? text = config[AllowRemoteKey];
        if (string.IsNullOrWhiteSpace(text)) return false;
        return bool.TryParse(text.Trim(), out bool allow)
            ? allow
            : throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"{AllowRemoteKey} must be true or false, got \"{text}\""));
    }

    private static string[] Split(string? list) =>
        string.IsNullOrWhiteSpace(list) ? [] : list.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
