using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;

namespace NitroLoop.Game.Tests.Frontend;

public sealed class CheckInternetTests : IDisposable
{
    private readonly ScriptedHttpHandler _network = new();
    private readonly App _app;

    public CheckInternetTests() => _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, Seed = 1, HttpHandler = _network });

    public void Dispose()
    {
        _app.Dispose();
        _network.Dispose();
    }

    /// <summary>
    /// Runs the check against <paramref name="url"/> on the scripted network. App time does not move
    /// until the request's answer is queued for the frame loop (on a silent network it never is), so
    /// the check's 2 s are the app's clock alone. Returns the answer and the app time it took.
    /// </summary>
    private (bool Answer, float Seconds) Check(string url = "http://reachability.test/check")
    {
        CheckInternet.ReachabilityUrl = url;
        CheckInternet check = CheckInternetPopups.Ensure();
        bool? answer = null;
        float start = _app.Time.UnscaledTime;
        int sent = _network.Requests; // before the send: the request may reach the network at once
        check.CheckInternetConnectionAsync(ok => answer = ok);
        // The request runs off the frame loop. Frames of zero length let the check's routine start
        // and send without moving the clock; then, unless the network is silent, the answer is
        // waited for until it is queued for the frame loop. The minutes only bound a hung run.
        bool http = url.StartsWith("http", StringComparison.Ordinal);
        var bound = System.Diagnostics.Stopwatch.StartNew();
        while (http && _network.Requests == sent && answer is null && bound.Elapsed < TimeSpan.FromMinutes(2))
        {
            _app.Tick(0f);
            Thread.Yield();
        }
        Assert.True(!http || _network.Requests > sent, $"the request never reached the network ({Pool()})");
        if (!_network.Silent || !http)
            Assert.True(answer is not null || SpinWait.SpinUntil(() => _app.MainThread.Pending > 0, TimeSpan.FromMinutes(2)), $"the request never completed ({Pool()})");
        for (int i = 0; i < 100 && answer is null; i++) _app.Tick(0.05f);
        Assert.NotNull(answer);
        return (answer.Value, _app.Time.UnscaledTime - start);
    }

    private static string Pool() =>
        $"thread pool: {ThreadPool.ThreadCount} threads, {ThreadPool.PendingWorkItemCount} work items waiting";

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void The_check_is_true_only_for_a_successful_answer_given_in_the_frame_it_arrives(int status, bool expected)
    {
        _network.Status = status;
        (bool answer, float seconds) = Check();
        Assert.Equal(expected, answer);
        // In the first frame after the answer came, with no app time passing before it.
        Assert.InRange(seconds, 0f, 0.0501f);
        Assert.Equal(1, _network.Requests);
    }

    [Fact]
    public void A_refused_connection_and_a_bad_address_answer_false()
    {
        _network.Refuse = true;
        Assert.False(Check().Answer);
        Assert.Equal(1, _network.Requests);
        _network.Refuse = false;
        // Not an address at all: refused before any request is made.
        Assert.False(Check("not an address").Answer);
        Assert.Equal(1, _network.Requests);
    }

    [Fact]
    public void A_server_that_does_not_answer_answers_false_at_two_seconds_of_app_time()
    {
        _network.Status = null;
        (bool answer, float seconds) = Check();
        Assert.False(answer);
        Assert.Equal(CheckInternet.TimeoutSeconds, seconds, 3);
        Assert.Equal(1, _network.Requests);
    }

    [Fact]
    public void The_first_instance_is_kept_and_survives_scene_loads()
    {
        CheckInternet first = CheckInternetPopups.Ensure();
        GameObject second = CheckInternetPopups.Template.Instantiate();
        _app.Tick(0.02f);
        Assert.False(second);
        Assert.Same(first, CheckInternet.Instance);
        Assert.Same(first, CheckInternetPopups.Ensure());
        _app.Scenes.Register("Other", _ => { });
        _app.Scenes.LoadSceneNow("Other");
        Assert.True(first);
        Assert.Same(first, CheckInternet.Instance);
    }

    [Fact]
    public void The_close_button_closes_once_and_is_usable_again_half_a_second_later()
    {
        CheckInternet check = CheckInternetPopups.Ensure();
        GameObject popup = check.noInternetPopup!;
        Button close = check.hideNoInternetBtn!;
        Transform panel = popup.GetComponent<UITransition>()!.scaleContainer![0];
        Assert.False(check.container!.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.LocalScale);

        check.ShowPanelNoInternetConnection();
        _app.Run(30);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal(1f, panel.LocalScale.X, 3);

        close.Press();
        Assert.False(close.Interactable);
        _app.Run(5);
        close.Press(); // a quick second press is ignored
        _app.Run(20);  // 0.5 s after the first press
        Assert.False(popup.ActiveSelf);
        Assert.False(check.container.ActiveSelf);
        Assert.True(close.Interactable);
        Assert.Equal(0f, panel.LocalScale.X, 3);

        // Opened again at once, it stays open: no second close was pending.
        check.ShowPanelNoInternetConnection();
        _app.Run(30);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }
}
