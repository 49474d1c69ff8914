/*
 * Checks which source answers a RemoteConfigManager read: the caller's default, the in-app
 * defaults or the remote service. Setting isFirebaseInitialized moves the manager from the first
 * state to the second, and FakeRemoteConfig lets a test set server values and decide when the
 * fetch ends. The manager is static, so the tests act on shared state and call SetDefaultParam
 * themselves before reading.
 */
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.RemoteConfig;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests.RemoteConfig;

public sealed class RemoteConfigManagerTests : SdkTestBase
{
    private readonly FakeRemoteConfig _remote = new();

    /// <summary>
    /// The base constructor has already run and installs no remote config fake, so it is added
    /// here.
    /// </summary>
    public RemoteConfigManagerTests() => OutsideServices.RemoteConfig = _remote;

    [Fact]
    public void Before_ready_reads_answer_the_in_app_defaults_or_the_callers()
    {
        RemoteConfigManager.SetDefaultParam();
        // Compared to 10 decimal places, so that 0.00001 is still told apart from 0.
        Assert.Equal(1e-5, RemoteConfigManager.GetDouble("kpi_threshold"), 10);
        Assert.Equal(0.0, RemoteConfigManager.GetDouble("config_method_setting"));
        Assert.Equal(500, RemoteConfigManager.GetLong("checking_level_amount"));
        Assert.True(RemoteConfigManager.GetBool("enable_splash_ads"));
        Assert.Equal("1.0.5", RemoteConfigManager.lastestVersion);
        Assert.Equal("Flexible", RemoteConfigManager.appUpdateType);
        Assert.Equal("Please update the latest version!", RemoteConfigManager.updateMessage);
        Assert.False(RemoteConfigManager.enableForceUpdate);
        // The caller's 7 wins over the in-app default of 0.00001 for the same key.
        Assert.Equal(7, RemoteConfigManager.GetLong("kpi_threshold", 7));
        Assert.Contains("\"delayToFirstInter\":60", RemoteConfigManager.GetString("ads_config"));
        // With neither an in-app default nor one from the caller, the read throws.
        Assert.Throws<KeyNotFoundException>(() => RemoteConfigManager.GetString("no_such_key"));
    }

    [Fact]
    public void Once_ready_the_remote_service_answers_with_server_values_over_defaults()
    {
        RemoteConfigManager.SetDefaultParam();
        int done = 0;
        RemoteConfigManager.OnRemoteConfigDone += () => done++;
        RemoteConfigManager.InitializeRemoteConfig();
        RemoteConfigManager.isFirebaseInitialized = true;

        // This was false in the test above; it changes once isFirebaseInitialized is set, before
        // any fetch has completed.
        Assert.True(RemoteConfigManager.enableForceUpdate);
        Assert.Equal("Flexible", RemoteConfigManager.appUpdateType);
        Assert.False(RemoteConfigManager.firebaseFectchComplete);

        _remote.Server["force_update_type"] = "Immediate";
        _remote.Server["config_method_setting"] = 3;
        // Even a failed fetch counts as complete: it activates the values and raises
        // OnRemoteConfigDone once.
        _remote.CompleteFetch(RemoteFetchOutcome.Failure);
        Assert.True(RemoteConfigManager.firebaseFectchComplete);
        Assert.True(_remote.Activated);
        Assert.Equal(1, done);
        Assert.Equal("Immediate", RemoteConfigManager.appUpdateType);
        Assert.Equal(3.0, RemoteConfigManager.GetDouble("config_method_setting"));
    }

    [Fact]
    public void A_server_value_of_the_wrong_type_gives_way_to_the_default()
    {
        RemoteConfigManager.SetDefaultParam();
        RemoteConfigManager.isFirebaseInitialized = true;
        // The text "lots" is no number, so the read falls back to the caller's default if there is
        // one, else to the in-app one.
        _remote.Server["kpi_threshold"] = "lots";
        Assert.Equal(1e-5, RemoteConfigManager.GetDouble("kpi_threshold"), 10);
        Assert.Equal(2.0, RemoteConfigManager.GetDouble("kpi_threshold", 2.0));
    }

    [Fact]
    public void Game_defaults_are_added_but_never_replace_built_in_ones()
    {
        RemoteConfigManager.RemoteConfigParams["latest_version"] = "9.9";
        RemoteConfigManager.RemoteConfigParams["my_key"] = 4;
        RemoteConfigManager.SetDefaultParam();
        // The second call must change nothing: the count below stays at 13, with no key added
        // twice.
        RemoteConfigManager.SetDefaultParam();
        Assert.Equal("1.0.5", RemoteConfigManager.GetString("latest_version"));
        Assert.Equal(4, RemoteConfigManager.GetLong("my_key"));
        // Pins the position as well as the content, so the defaults must keep their order.
        Assert.Equal("config_method_setting", RemoteConfigManager.defaults.GetAt(11).Key);
        Assert.Equal(13, RemoteConfigManager.defaults.Count);
    }
}
