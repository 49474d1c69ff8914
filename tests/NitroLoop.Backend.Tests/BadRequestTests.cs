using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace NitroLoop.Backend.Tests;

/// <summary>Requests a careless or hostile client sends: each gets a clear status (and a JSON reason where the backend writes one), and nothing is stored.</summary>
public sealed class BadRequestTests
{
    private const string Players = "/v3/games/players";

    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    // A body that says nothing of its length, so the server only learns its size by reading it.
    private static StreamContent Chunked(int bytes) => new(new NoLengthStream(new MemoryStream(new byte[bytes])));

    private static HttpRequestMessage Build(string name) => name switch
    {
        // 31 MB, far past the 64 KB limit, once cut off with a reset connection: refused by its declared
        // length before it is read, and drained so that the client, still sending, reads the answer.
        "body past the limit" => new(HttpMethod.Post, Players) { Content = Json("{\"name\":\"" + new string('a', 31 << 20) + "\"}") },
        "chunked body past the limit" => new(HttpMethod.Post, Players) { Content = Chunked(10 << 20) },
        // Valid JSON whose string is no text: System.Text.Json refuses to decode it.
        "lone surrogate" => new(HttpMethod.Post, Players) { Content = Json("""{"name":"\ud800"}""") },
        "lone low surrogate in a device field" => new(HttpMethod.Post, Players) { Content = Json("""{"dModel":"x\udc00y"}""") },
        "pn past 255 characters" => WithHeader("pn", new string('p', 256)),
        "pn with a control character" => WithHeader("pn", "com.nitroloop\tracing"),
        "p past 16 characters" => WithHeader("p", new string('1', 17)),
        // Kestrel's own bound on the whole header block answers before any endpoint runs.
        "headers past 16 KB" => WithHeader("x-padding", new string('x', 20_000)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static HttpRequestMessage WithHeader(string header, string value)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, Players) { Content = Json("{}") };
        request.Headers.Remove(header);
        request.Headers.TryAddWithoutValidation(header, value);
        return request;
    }

    // Requests no HTTP client library sends, written as the bytes on the wire; then the client
    // waits for the answer, or hangs up.
    private static (string Bytes, bool HangUp)? Raw(string name) => name switch
    {
        "malformed chunk size" => (Head("Transfer-Encoding: chunked") + "zz\r\n{}\r\n0\r\n\r\n", false),
        "chunk longer than it says" => (Head("Transfer-Encoding: chunked") + "2\r\n{\"name\":1}\r\n0\r\n\r\n", false),
        // The server waits for the rest until its body timeout (a few seconds), then answers.
        "body shorter than its Content-Length" => (Head("Content-Length: 100") + "{\"name\":\"x\"}", false),
        // Nobody is left to answer: the server drops the request without a word in its log.
        "chunked body cut off by the client hanging up" => (Head("Transfer-Encoding: chunked") + "40\r\n{\"name\":", true),
        "body cut off by the client hanging up" => (Head("Content-Length: 100") + "{\"name\":\"x\"}", true),
        _ => null,
    };

    private static string Head(string framing) =>
        $"POST {Players} HTTP/1.1\r\nHost: 127.0.0.1\r\npn: com.nitroloop.racing\r\np: 1\r\nContent-Type: application/json\r\n{framing}\r\n\r\n";

    [Theory]
    [InlineData("body past the limit", 413, true)]
    [InlineData("chunked body past the limit", 413, true)]
    [InlineData("lone surrogate", 400, true)]
    [InlineData("lone low surrogate in a device field", 400, true)]
    [InlineData("pn past 255 characters", 400, true)]
    [InlineData("pn with a control character", 400, true)]
    [InlineData("p past 16 characters", 400, true)]
    [InlineData("headers past 16 KB", 431, false)]
    [InlineData("malformed chunk size", 400, true)]
    [InlineData("chunk longer than it says", 400, true)]
    [InlineData("body shorter than its Content-Length", 400, true)]
    [InlineData("chunked body cut off by the client hanging up", 0, false)]
    [InlineData("body cut off by the client hanging up", 0, false)]
    public async Task A_bad_request_gets_its_status_stores_nothing_and_is_not_logged_as_the_servers_fault(string name, int status, bool explained)
    {
        var logs = new LogCapture();
        await using BackendServer server = await BackendServer.StartAsync(logs: logs);

        (int answered, string body) = Raw(name) is var (raw, hangUp) ? await SendRawAsync(server.Address, raw, hangUp) : await SendAsync(server.Address, Build(name));

        Assert.Equal(status, answered);
        if (explained)
        {
            using JsonDocument reason = JsonDocument.Parse(body);
            Assert.False(string.IsNullOrWhiteSpace(reason.RootElement.GetProperty("error").GetString()));
        }
        Assert.Equal(0, await server.PlayerCountAsync());
        // The server is still there for the next caller.
        Assert.Equal(HttpStatusCode.OK, (await server.PostJsonAsync(Players, "{}")).StatusCode);
        Assert.DoesNotContain(logs.Entries, e => e.Exception is not null || e.Level >= LogLevel.Error);
    }

    private static async Task<(int Status, string Body)> SendAsync(Uri address, HttpRequestMessage request)
    {
        using var client = new HttpClient { BaseAddress = address };
        using (request)
        {
            if (!request.Headers.Contains("pn")) request.Headers.Add("pn", "com.nitroloop.racing");
            if (!request.Headers.Contains("p")) request.Headers.Add("p", "1");
            using HttpResponseMessage response = await client.SendAsync(request);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }
    }

    /// <summary>Writes the bytes (then hangs up, when asked) and reads the answer's status and body; status 0 when none came.</summary>
    private static async Task<(int Status, string Body)> SendRawAsync(Uri address, string raw, bool hangUp)
    {
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        System.Net.Sockets.NetworkStream stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(raw));
        if (hangUp) tcp.Client.Shutdown(System.Net.Sockets.SocketShutdown.Send);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string answer;
        try
        {
            answer = await reader.ReadToEndAsync();
        }
        catch (IOException)
        {
            answer = string.Empty;
        }
        if (answer.Length == 0) return (0, string.Empty);
        string[] statusLine = answer[..answer.IndexOf('\r', StringComparison.Ordinal)].Split(' ');
        int bodyAt = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;
        string body = answer[bodyAt..];
        // A chunked answer: the JSON sits between the first size line and the closing chunk.
        if (answer[..bodyAt].Contains("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase))
            body = body[(body.IndexOf("\r\n", StringComparison.Ordinal) + 2)..body.LastIndexOf("\r\n0\r\n", StringComparison.Ordinal)];
        return (int.Parse(statusLine[1], System.Globalization.CultureInfo.InvariantCulture), body);
    }

    [Fact]
    public async Task The_body_limit_is_a_setting_and_a_body_just_under_it_is_read()
    {
        await using BackendServer server = await BackendServer.StartAsync(settings: new() { ["Backend:MaxBodyBytes"] = "2048" });
        // JSON may be padded with white space: the limit counts bytes, whatever they hold.
        string padded = "{\"name\":\"" + new string('n', 400) + "\"}" + new string(' ', 1600);
        Assert.InRange(Encoding.UTF8.GetByteCount(padded), 1900, 2048);
        Assert.Equal(HttpStatusCode.OK, (await server.PostJsonAsync(Players, padded)).StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PostJsonAsync(Players, padded + new string(' ', 200))).StatusCode);
        Assert.Equal(1, await server.PlayerCountAsync());
    }

    [Fact]
    public async Task A_fault_inside_an_endpoint_is_500_with_a_json_reason_not_an_empty_body()
    {
        await using BackendServer server = await BackendServer.StartAsync();
        await server.Store.DisposeAsync(); // the store is gone: registration throws inside the endpoint
        using HttpResponseMessage response = await server.PostJsonAsync(Players, "{}");
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        using JsonDocument body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal("internal error", body.RootElement.GetProperty("error").GetString());
    }

    [Theory]
    [InlineData("0")]
    [InlineData("lots")]
    [InlineData("999999999999")]
    public void An_unreadable_body_limit_is_refused_at_start(string value)
    {
        var e = Assert.Throws<InvalidOperationException>(() => BackendApp.Build([], new Dictionary<string, string?>
        {
            ["Backend:Port"] = "0", ["Backend:Database"] = ":memory:", ["Backend:MaxBodyBytes"] = value,
        }));
        Assert.Contains("Backend:MaxBodyBytes", e.Message, StringComparison.Ordinal);
    }

    /// <summary>A stream that hides its length, so the client sends it chunked.</summary>
    private sealed class NoLengthStream(Stream inner) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
