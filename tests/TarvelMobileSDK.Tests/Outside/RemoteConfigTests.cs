/*
 * Checks remote config on the desktop, read from a file or over HTTP. Values move in three steps:
 * defaults are registered, a document is fetched, and only activation puts the fetched values in
 * force. FetchAndActivate runs these steps for the tests that only need the outcome, while the
 * first test walks through them one by one. Fetches finish outside the frame loop, so the tests
 * wait in real time with WaitFor. After each kind of failure the default must still answer.
 */
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Outside;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-rc-").FullName;

    public void Dispose()
    {
        DesktopServices.Uninstall();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The defaults mix float, int, bool and string, so the typed getters have to convert from each
    /// of them.
    /// </summary>
    private static readonly Dictionary<string, object> s_defaults = new()
    {
        ["kpi_threshold"] = 0.00001f,
        ["config_method_setting"] = 0,
        ["enable_force_update"] = true,
        ["latest_version"] = "1.0.5",
    };

    /// <summary>
    /// Activates even after a failed fetch, so callers can check that this leaves the defaults in
    /// place. Reading Result at the end does not block, because the wait has already seen the task
    /// complete.
    /// </summary>
    private static RemoteFetchOutcome FetchAndActivate(OutsideFixture f, IRemoteConfigService rc)
    {
        rc.SetDefaultsAsync(s_defaults);
        Task<RemoteFetchOutcome> fetch = rc.FetchAsync(TimeSpan.Zero);
        Assert.True(f.WaitFor(() => fetch.IsCompleted), "the fetch never completed");
        rc.ActivateAsync().Wait();
        return fetch.Result;
    }

    [Fact]
    public async Task Defaults_answer_until_a_fetched_document_is_activated()
    {
        string file = Path.Combine(_dir, "rc.json");
        File.WriteAllText(file, """{"latest_version":"2.0.0","config_method_setting":2,"enable_force_update":false,"rc_ads":{"a":1}}""");
        using var f = new OutsideFixture(new OutsideOptions { RemoteConfigSource = file });
        IRemoteConfigService rc = OutsideServices.RemoteConfig!;
        await rc.SetDefaultsAsync(s_defaults);
        // The default is a float, which is not exactly 1e-5 once widened to double, hence the
        // tolerance.
        Assert.Equal(1e-5, rc.GetDouble("kpi_threshold"), 1e-9);
        Assert.True(rc.GetBoolean("enable_force_update"));
        Assert.Equal("", rc.GetString("never_registered"));

        Task<RemoteFetchOutcome> fetch = rc.FetchAsync(TimeSpan.Zero);
        Assert.True(f.WaitFor(() => fetch.IsCompleted));
        Assert.Equal(RemoteFetchOutcome.Success, await fetch);
        // The fetch has succeeded, but until activation the default 1.0.5 still answers instead of
        // 2.0.0.
        Assert.Equal("1.0.5", rc.GetString("latest_version"));
        Assert.True(await rc.ActivateAsync());

        Assert.Equal("2.0.0", rc.GetString("latest_version"));
        Assert.Equal(2L, rc.GetLong("config_method_setting"));
        Assert.False(rc.GetBoolean("enable_force_update"));
        // A nested object is returned as its JSON text.
        Assert.Equal("""{"a":1}""", rc.GetString("rc_ads"));
        // The document lacks this key, so the default remains in force after activation.
        Assert.Equal(1e-5, rc.GetDouble("kpi_threshold"), 1e-9);
        // "2.0.0" is no whole number, and the getter throws instead of falling back to a default
        // or zero.
        Assert.Throws<FormatException>(() => rc.GetLong("latest_version"));
    }

    /// <summary>
    /// The first body is not JSON at all; the second is valid JSON but an array, where an object of
    /// keys is needed.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    public void A_malformed_document_fails_and_keeps_the_values_in_force(string body)
    {
        string file = Path.Combine(_dir, "rc.json");
        File.WriteAllText(file, body);
        using var f = new OutsideFixture(new OutsideOptions { RemoteConfigSource = file });
        Assert.Equal(RemoteFetchOutcome.Failure, FetchAndActivate(f, OutsideServices.RemoteConfig!));
        Assert.Equal("1.0.5", OutsideServices.RemoteConfig!.GetString("latest_version"));
        Assert.Equal("failure", f.Log.Find(DesktopRemoteConfig.Service, "fetch").Single().Name);
    }

    /// <summary>
    /// The last source names a loopback port where no server is expected, so the connection is
    /// refused without leaving the machine.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("/nonexistent/rc.json")]
    [InlineData("http://127.0.0.1:1/rc.json")]
    public void No_source_a_missing_file_or_an_unreachable_server_fail(string? source)
    {
        using var f = new OutsideFixture(new OutsideOptions { RemoteConfigSource = source });
        Assert.Equal(RemoteFetchOutcome.Failure, FetchAndActivate(f, OutsideServices.RemoteConfig!));
        Assert.Equal("1.0.5", OutsideServices.RemoteConfig!.GetString("latest_version"));
    }

    [Fact]
    public void Fetch_over_http_reads_the_document_and_a_server_error_is_a_failure()
    {
        // Only one path gets a document; any other target is answered with status 500.
        using var server = new LoopbackHttpServer(r => r.Target == "/rc.json" ? new LoopbackAnswer(200, """{"latest_version":"3.1.0"}""") : new LoopbackAnswer(500, "oops", "text/plain"));

        using (var f = new OutsideFixture(new OutsideOptions { RemoteConfigSource = server.Url("/rc.json") }))
        {
            Assert.Equal(RemoteFetchOutcome.Success, FetchAndActivate(f, OutsideServices.RemoteConfig!));
            Assert.Equal("3.1.0", OutsideServices.RemoteConfig!.GetString("latest_version"));
        }
        // The new fixture installs fresh services, so 3.1.0 from the first block is gone and the
        // failed fetch leaves the default 1.0.5.
        using (var f = new OutsideFixture(new OutsideOptions { RemoteConfigSource = server.Url("/missing") }))
        {
            Assert.Equal(RemoteFetchOutcome.Failure, FetchAndActivate(f, OutsideServices.RemoteConfig!));
            Assert.Equal("1.0.5", OutsideServices.RemoteConfig!.GetString("latest_version"));
        }
    }
}
