namespace NitroLoop.Game.Tests.Frontend;

public sealed class CheckInternetTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, Seed = 1 });
    private readonly string _defaultUrl = CheckInternet.ReachabilityUrl;

    public void Dispose()
    {
        CheckInternet.ReachabilityUrl = _defaultUrl;
        _app.Dispose();
    }

    /// <summary>Runs the check against <paramref name="url"/>, ticking frames of 0.05 s of app time, and returns the answer with the app time it took.</summary>
    private (bool Answer, float Seconds) Check(string url)
    {
        CheckInternet.ReachabilityUrl = url;
        CheckInternet check = CheckInternetPopups.Ensure();
        bool? answer = null;
        float start = _app.Time.UnscaledTime;
        check.CheckInternetConnectionAsync(ok => answer = ok);
        for (int i = 0; i < 400 && answer is null; i++)
        {
            Thread.Sleep(5);
            _app.Tick(0.05f);
        }
        Assert.NotNull(answer);
        return (answer.Value, _app.Time.UnscaledTime - start);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void The_check_is_true_only_for_a_successful_answer(int status, bool expected)
    {
        using var server = new TinyHttpServer(status);
        (bool answer, float seconds) = Check(server.Url);
        Assert.Equal(expected, answer);
        Assert.True(seconds < 2f, $"took {seconds} s");
    }

    [Fact]
    public void A_refused_connection_and_a_bad_address_answer_false()
    {
        Assert.False(Check(TinyHttpServer.RefusedUrl()).Answer);
        Assert.False(Check("not an address").Answer);
    }

    [Fact]
    public void A_server_that_does_not_answer_within_two_seconds_answers_false_at_two_seconds()
    {
        using var server = new TinyHttpServer(null);
        (bool answer, float seconds) = Check(server.Url);
        Assert.False(answer);
        Assert.InRange(seconds, 2f, 2.2f);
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
