/*
 * Sends web requests to a local HTTP server and checks the response, the error text and the thread
 * on which the answer arrives. Answers are delivered by the App's frame loop, so a test has to
 * keep ticking while it waits; SendAndWait does this for callbacks, and the await test runs its
 * own loop. Status 0 means that no HTTP answer came, and the Error text then says why.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Net;

namespace NitroLoop.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly App _app = TestApp.Create();
    /// <summary>
    /// The thread that builds the class also calls Tick, so this is the id that callbacks must
    /// report.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _app.Dispose();

    /// <summary>Sends and steps frames until the callback has run; returns the response and the thread it ran on.</summary>
    private (WebResponse Response, int Thread, int Frame) SendAndWait(WebRequest request)
    {
        WebResponse? got = null;
        int thread = -1, frame = -1;
        // The callback only records what it saw; assertions wait until the loop has ended, on the
        // test's own stack.
        request.Send(r =>
        {
            got = r;
            thread = Environment.CurrentManagedThreadId;
            frame = _app.Time.FrameCount;
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The wall-clock limit ends the loop if the callback never runs, and the null check after
        // it then fails the test instead of hanging it.
        while (got is null && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            _app.Tick(0.02f);
            // A short pause lets the network threads work between frames.
            Thread.Sleep(2);
        }
        Assert.NotNull(got);
        return (got, thread, frame);
    }

    [Fact]
    public void Get_with_a_query_and_post_with_json_and_headers_reach_the_server_and_complete_on_the_main_thread()
    {
        // Echoes the request target, so the body proves that the query string arrived unchanged.
        using var server = new LoopbackHttpServer(req => new LoopbackAnswer(200, $"{{\"echo\":\"{req.Target}\"}}"));

        var (get, getThread, _) = SendAndWait(WebRequest.Get(server.Url("/v3/items?pn=com.game&p=android")));
        Assert.Equal(200, get.StatusCode);
        Assert.Equal("", get.Error);
        Assert.Equal("{\"echo\":\"/v3/items?pn=com.game&p=android\"}", get.Body);
        Assert.Equal(_mainThread, getThread);

        var post = WebRequest.Post(server.Url("/v3/games/players"), "{\"name\":\"Ada\"}");
        post.Headers["pn"] = "com.game";
        post.Headers["p"] = "android";
        var (posted, postThread, _) = SendAndWait(post);
        Assert.Equal(200, posted.StatusCode);
        Assert.Equal(_mainThread, postThread);
        // The server has also recorded the GET from above, so the POST is picked out by its
        // method.
        LoopbackRequest seen = server.Received.Single(r => r.Method == "POST");
        Assert.Equal("{\"name\":\"Ada\"}", seen.Body);
        Assert.Equal("com.game", seen.Headers["pn"]);
        Assert.Equal("android", seen.Headers["p"]);
        // Only the start is compared, since a charset may follow the media type.
        Assert.StartsWith("application/json", seen.Headers["Content-Type"], StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_status_gives_its_body_and_an_empty_message()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackAnswer(500, "{\"error\":\"boom\"}"));
        var (r, thread, _) = SendAndWait(WebRequest.Get(server.Url("/fail")));
        Assert.Equal(500, r.StatusCode);
        // The server did answer, so a 500 is no transport error: Error stays empty and IsSuccess
        // alone tells of the failure.
        Assert.Equal("", r.Error);
        Assert.Equal("{\"error\":\"boom\"}", r.Body);
        Assert.False(r.IsSuccess);
        Assert.Equal(_mainThread, thread);
    }

    [Fact]
    public void A_refused_connection_gives_status_zero_and_the_transport_error()
    {
        var (r, thread, _) = SendAndWait(WebRequest.Get(LoopbackHttpServer.RefusedUrl("/x")));
        Assert.Equal(0, r.StatusCode);
        Assert.Contains("refused", r.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("", r.Body);
        Assert.Equal(_mainThread, thread);
    }

    [Fact]
    public void A_server_that_does_not_answer_times_out_while_frames_keep_running()
    {
        // A null answer makes the server take the request and stay silent, so only the request's
        // own timeout can end it.
        using var server = new LoopbackHttpServer(_ => null);
        var request = WebRequest.Get(server.Url("/hang"));
        request.TimeoutSeconds = 0.5f;
        int framesBefore = _app.Time.FrameCount;
        var (r, thread, frame) = SendAndWait(request);
        Assert.Equal(0, r.StatusCode);
        Assert.Equal("Request timeout", r.Error);
        Assert.Equal(_mainThread, thread);
        // Frames went on while the request was out: its answer came frames after the send, not in the first one.
        Assert.True(frame > framesBefore + 1, "the frame loop was held up while waiting");
    }

    [Fact]
    public void An_address_that_is_not_http_fails_at_once_without_throwing()
    {
        // Neither address is http. They still answer through the callback with status 0, so
        // callers need no catch around Send.
        var (r, _, _) = SendAndWait(WebRequest.Get(""));
        Assert.Equal(0, r.StatusCode);
        Assert.NotEqual("", r.Error);
        var (file, _, _) = SendAndWait(WebRequest.Get("file:///etc/passwd"));
        Assert.Equal(0, file.StatusCode);
        // The empty body shows that the local file's content was not returned.
        Assert.Equal("", file.Body);
    }

    [Fact]
    public void Awaiting_a_request_resumes_on_the_frame_loop()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackAnswer(204));
        int? resumedOn = null;
        async Task Go()
        {
            WebResponse r = await WebRequest.Get(server.Url("/a")).SendAsync();
            Assert.Equal(204, r.StatusCode);
            resumedOn = Environment.CurrentManagedThreadId;
        }
        SynchronizationContext? old = SynchronizationContext.Current;
        _app.Tick(0.02f);
        // An await captures the context current at that moment, so the work is started from inside
        // an Update and not from the test method.
        Task t = RunInFrame(Go);
        for (int i = 0; i < 2000 && resumedOn is null; i++)
        {
            _app.Tick(0.02f);
            Thread.Sleep(1);
        }
        Assert.Equal(_mainThread, resumedOn);
        // Ticking must not leave a synchronization context of its own behind on the calling
        // thread.
        Assert.Same(old, SynchronizationContext.Current);
        // Storing the thread id is the last statement of Go, so the task has finished once the
        // loop above sees it.
        Assert.True(t.IsCompletedSuccessfully);
    }

    private Task RunInFrame(Func<Task> work)
    {
        Task? started = null;
        var go = new GameObject("starter").AddComponent<Core.ActionBehaviour>();
        // OnUpdate runs again in later frames; the ??= starts the work only in the first.
        go.OnUpdate = () => started ??= work();
        _app.Tick(0.02f);
        // Not null as long as the new behaviour gets its Update within the tick above.
        return started!;
    }
}
