/*
 * Turns a method, path, query and JSON text into a WebRequest and passes it to a replaceable
 * transport. The GET and POST shortcuts and the overload without headers end in the longest
 * SendRequest, which builds the request, adds the caller's headers and sends it. Base address and
 * timeout are read from the current settings for each request, and the response is flattened into
 * the status, message and data that OnRequestFinished takes.
 */
using System.Text;
using NitroLoop.Contracts;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Net;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Backend;

/// <summary>
/// The one place that builds requests to the maker's backend: base address plus path, an optional
/// form-encoded query, a JSON body for POST and PUT, and the two identification headers.
/// </summary>
internal static class RestClient
{
    /// <summary>How long a request may take unless the host's settings say otherwise.</summary>
    public const float DefaultTimeoutSeconds = 30f;

    /// <summary>Sends a built request; tests put a fake transport here.</summary>
    private static readonly AppLocal<Action<WebRequest, Action<WebResponse>>> s_transport = new(() => DefaultTransport);
    /// <summary>
    /// Read again at each send, so a replacement takes effect from the next request.
    /// </summary>
    internal static Action<WebRequest, Action<WebResponse>> Transport { get => s_transport.Value; set => s_transport.Value = value; }

    internal static void DefaultTransport(WebRequest request, Action<WebResponse> done) => request.Send(done);

    public static void SendGetRequest(string path, IReadOnlyDictionary<string, string>? queryParams, OnRequestFinished? onRequestFinished) =>
        SendRequest("GET", path, queryParams, null, onRequestFinished);

    public static void SendPostRequest(string path, string? json, OnRequestFinished? onRequestFinished) =>
        SendRequest("POST", path, null, json, onRequestFinished);

    public static void SendRequest(string method, string path, IReadOnlyDictionary<string, string>? queryParams, string? json, OnRequestFinished? onRequestFinished) =>
        SendRequest(method, path, queryParams, json, null, onRequestFinished);

    /// <summary>A request with headers of its own beside the identification pair (a board write's login token).</summary>
    public static void SendRequest(string method, string path, IReadOnlyDictionary<string, string>? queryParams, string? json,
        IReadOnlyDictionary<string, string>? headers, OnRequestFinished? onRequestFinished)
    {
        WebRequest request = BuildRequest(method, path, queryParams, json);
        // Runs after BuildRequest has set the identification pair; null headers add nothing.
        foreach ((string name, string value) in headers ?? new Dictionary<string, string>()) request.Headers[name] = value;
        // Null error and body texts become empty strings, so callbacks need no null checks. An
        // error status is passed on as it is; judging it is the caller's job.
        Transport(request, response => onRequestFinished?.Invoke(response.StatusCode, response.Error ?? string.Empty, response.Body ?? string.Empty));
    }

    internal static WebRequest BuildRequest(string method, string path, IReadOnlyDictionary<string, string>? queryParams, string? json)
    {
        // Throws before anything is sent, so the callback does not run for a missing method.
        ArgumentException.ThrowIfNullOrEmpty(method);
        var request = new WebRequest(method, BuildUrl(path, queryParams)) { TimeoutSeconds = SdkSettings.Current.RequestTimeoutSeconds };
        // JSON given with another method, such as GET, is dropped, and a POST without JSON goes
        // out with neither body nor content type.
        if (request.Method is "POST" or "PUT" && !string.IsNullOrEmpty(json))
        {
            request.ContentType = "application/json";
            request.Body = json;
        }
        string packageName = OutsideServices.ApplicationIdentifier;
        request.Headers[BackendHeaders.Package] = packageName;
        Debug.Log("Request Header " + packageName);
        request.Headers[BackendHeaders.Platform] = BackendHeaders.PlatformValue;
        Debug.Log("Request Header " + BackendHeaders.PlatformValue);
        return request;
    }

    internal static string BuildUrl(string path, IReadOnlyDictionary<string, string>? queryParams)
    {
        // Base address and path are joined as they stand, with no slash added between them.
        var url = new StringBuilder(SdkSettings.Current.BaseUrl).Append(path);
        if (queryParams is { Count: > 0 })
        {
            url.Append('?');
            bool first = true;
            foreach ((string key, string value) in queryParams)
            {
                if (!first) url.Append('&');
                first = false;
                // Escaping keeps separators inside a value from splitting the query: key "a b"
                // with value "x&y" becomes a%20b=x%26y. A null value leaves "key=".
                url.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? string.Empty));
            }
        }
        return url.ToString();
    }
}
