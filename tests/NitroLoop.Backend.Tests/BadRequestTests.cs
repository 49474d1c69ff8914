using System.Net;
using System.Text;
using System.Text.Json;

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

    [Theory]
    [InlineData("body past the limit", 413, true)]
    [InlineData("chunked body past the limit", 413, true)]
    [InlineData("lone surrogate", 400, true)]
    [InlineData("lone low surrogate in a device field", 400, true)]
    [InlineData("pn past 255 characters", 400, true)]
    [InlineData("pn with a control character", 400, true)]
    [InlineData("p past 16 characters", 400, true)]
    [InlineData("headers past 16 KB", 431, false)]
    public async Task A_bad_request_gets_its_status_and_stores_nothing(string name, int status, bool explained)
    {
        await using BackendServer server = await BackendServer.StartAsync();
        using var client = new HttpClient { BaseAddress = server.Address };
        using HttpRequestMessage request = Build(name);
        if (!request.Headers.Contains("pn")) request.Headers.Add("pn", "com.nitroloop.racing");
        if (!request.Headers.Contains("p")) request.Headers.Add("p", "1");

        using HttpResponseMessage response = await client.SendAsync(request);

        Assert.Equal(status, (int)response.StatusCode);
        if (explained)
        {
            using JsonDocument body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            Assert.False(string.IsNullOrWhiteSpace(body.RootElement.GetProperty("error").GetString()));
        }
        Assert.Equal(0, server.Players.Count());
        // The server is still there for the next caller.
        Assert.Equal(HttpStatusCode.OK, (await server.PostJsonAsync(Players, "{}")).StatusCode);
    }

    [Fact]
    public async Task The_body_limit_is_a_setting_and_a_body_just_under_it_is_read()
    {
        await using BackendServer server = await BackendServer.StartAsync(new() { ["Backend:MaxBodyBytes"] = "2048" });
        // JSON may be padded with white space: the limit counts bytes, whatever they hold.
        string padded = "{\"name\":\"" + new string('n', 400) + "\"}" + new string(' ', 1600);
        Assert.InRange(Encoding.UTF8.GetByteCount(padded), 1900, 2048);
        Assert.Equal(HttpStatusCode.OK, (await server.PostJsonAsync(Players, padded)).StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PostJsonAsync(Players, padded + new string(' ', 200))).StatusCode);
        Assert.Equal(1, server.Players.Count());
    }

    [Fact]
    public async Task A_fault_inside_an_endpoint_is_500_with_a_json_reason_not_an_empty_body()
    {
        await using BackendServer server = await BackendServer.StartAsync();
        server.Players.Dispose(); // the store is gone: registration throws inside the endpoint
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
