/*
 * Runs HTTP exchanges on the thread pool and delivers each outcome as a WebResponse through the
 * app's MainThreadQueue. Send starts a pool task that awaits ExchangeAsync and then posts the
 * callback; SendAsync wraps Send in a task. ExchangeAsync turns a bad address, a timeout or a
 * transport error into a status 0 response instead of an exception. Body, headers and timeout are
 * read on the pool after Send has returned, so set them beforehand and leave them alone until the
 * response arrives.
 */
using System.Net.Http.Headers;
using System.Text;
using NitroLoop.Engine.Threading;

namespace NitroLoop.Engine.Net;

/// <summary>
/// One HTTP request. It runs off the frame loop and completes on it: the callback and the
/// awaited result both arrive during a frame, on the main thread.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        // The client's own limit (100 seconds by default) would cut off requests that allow more;
        // ExchangeAsync enforces TimeoutSeconds per request through a token.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public WebRequest(string method, string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        Method = method.ToUpperInvariant();
        Url = url ?? string.Empty;
    }

    public string Method { get; }
    public string Url { get; }
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public string? Body { get; set; }
    public string ContentType { get; set; } = "application/json";

    /// <summary>Time allowed for the whole exchange; 0 or less means no limit.</summary>
    public float TimeoutSeconds { get; set; } = 30f;

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new("POST", url) { Body = body, ContentType = contentType };

    /// <summary>Sends the request; the callback runs on the frame loop.</summary>
    public void Send(Action<WebResponse> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        // Queue and handler are read before the task starts, so the response returns to the app
        // that was current when the request was sent.
        MainThreadQueue queue = App.Current.MainThread;
        HttpMessageHandler? handler = App.Current.Options.HttpHandler;
        _ = Task.Run(async () =>
        {
            WebResponse response;
            if (handler is null)
            {
                response = await ExchangeAsync(s_client).ConfigureAwait(false);
            }
            else
            {
                // The handler belongs to the app options and serves later requests too, so
                // disposing this client must leave it open.
                using var client = new HttpClient(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
                response = await ExchangeAsync(client).ConfigureAwait(false);
            }
            queue.Post(() => onComplete(response));
        });
    }

    /// <summary>Sends the request; the task completes during a frame, on the main thread.</summary>
    public Task<WebResponse> SendAsync()
    {
        // Without RunContinuationsAsynchronously, awaiting code can run inside SetResult, which
        // the queue calls; that flag would push it to the pool.
        var tcs = new TaskCompletionSource<WebResponse>();
        Send(tcs.SetResult);
        return tcs.Task;
    }

    private async Task<WebResponse> ExchangeAsync(HttpClient client)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new WebResponse(0, $"Cannot resolve destination host: \"{Url}\" is not an http(s) address", string.Empty);
        using var cts = TimeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds)) : new CancellationTokenSource();
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
            if (Body is not null) message.Content = new StringContent(Body, Encoding.UTF8, MediaTypeHeaderValue.Parse(ContentType));
            foreach ((string name, string value) in Headers)
            {
                // Request headers refuse content headers such as Content-Language, which then go
                // to the body's headers; with a null Body they are dropped.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return new WebResponse((int)response.StatusCode, string.Empty, body);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new WebResponse(0, "Request timeout", string.Empty);
        }
        catch (HttpRequestException e)
        {
            return new WebResponse(0, e.InnerException?.Message is { Length: > 0 } inner ? $"{e.Message} ({inner})" : e.Message, string.Empty);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IOException)
        {
            // A malformed ContentType lands here, as MediaTypeHeaderValue.Parse throws
            // FormatException.
            return new WebResponse(0, e.Message, string.Empty);
        }
    }
}
