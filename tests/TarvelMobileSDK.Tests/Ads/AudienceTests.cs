/*
 * Checks how the audience document from the backend becomes the list of interstitial positions and
 * their waits in AudienceAdsManager. AudienceManager fetches the document, and the tests then read
 * the results from the AudienceAdsManager singleton; pacing method 2 must skip the request.
 */
using NitroLoop.Engine.Net;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.RemoteConfig;

namespace TarvelMobileSDK.Tests.Ads;

public sealed class AudienceTests : SdkTestBase
{
    /// <summary>
    /// The middle element has a text positionId that cannot be read and must not spoil its
    /// neighbours: ids 1 and 3 still come out as Close and Home. The last element has no
    /// mediations, which is allowed.
    /// </summary>
    private const string Document = """
        {"interstitials":[
          {"positionId":1,"interval":10,"firstDelay":5,"firstDelayType":2,"rewardVideoInterval":20,"mediations":{"maxapplovin":3,"ironsource":0}},
          {"positionId":"bad"},
          {"positionId":3,"interval":10,"firstDelay":5,"firstDelayType":2,"rewardVideoInterval":20}
        ]}
        """;

    public AudienceTests() => RemoteConfigManager.SetDefaultParam();

    [Fact]
    public void The_backend_document_sets_positions_and_timings_and_a_bad_element_is_skipped()
    {
        Net.Answer = r => r.Url.Contains(AudienceManager.AudiencePath, StringComparison.Ordinal) ? new WebResponse(200, "", Document) : new WebResponse(404, "", "");
        AudienceManager.Instance.LoadAudienceDataFromServer();
        Run(0.02f);
        AudienceAdsManager a = AudienceAdsManager.Instance;
        Assert.Equal([InterstitialPositionType.Close, InterstitialPositionType.Home], a.cacheInterstitialPositons);
        Assert.Equal(Document, SDKLogsPrefs.InterConfig);
        Assert.True(a.loadInterstialDataDone);

        Assert.False(a.CheckShowInterstitial(InterstitialPositionType.Close));
        // 21 s is longer than each wait in the document (5, 10 and 20), so a listed position
        // opens. Restart is not listed and stays closed however long one waits.
        Clock.Advance(21);
        Assert.True(a.CheckShowInterstitial(InterstitialPositionType.Close));
        Assert.False(a.CheckShowInterstitial(InterstitialPositionType.Restart));
        Assert.False(a.CheckShowInterstitial(InterstitialPositionType.None));

        string? chosen = null;
        // With ironsource at 0 and maxapplovin at 3, the callback's list holds one name, so Single
        // is certain to succeed.
        a.InitMediation(m => chosen = m.Single());
        Assert.Equal("maxapplovin", chosen);
    }

    [Fact]
    public void Pacing_method_2_uses_the_default_without_asking_the_backend()
    {
        RemoteConfigManager.isFirebaseInitialized = true;
        var remote = new Fakes.FakeRemoteConfig();
        remote.Server["config_method_setting"] = 2;
        OutsideServices.RemoteConfig = remote;
        AudienceManager.Instance.LoadAudienceDataFromServer();
        Assert.Empty(Net.Requests);
        Assert.False(AudienceAdsManager.Instance.loadInterstialDataDone);
        // -1 means not yet set, so timing has started from the default although nothing was
        // loaded.
        Assert.NotEqual(-1, AudienceAdsManager.Instance.timeInit);
    }
}
