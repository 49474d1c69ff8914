/*
 * Checks how GameAnalytics holds sends back until Firebase is ready, numbers its events and sums
 * ad revenue towards a threshold. Calls made early wait in a queue, and setting
 * isFirebaseInitialized to true releases them in order. The event counter and the revenue sum live
 * in PlayerPrefs.
 */
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.RemoteConfig;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests.Analytics;

public sealed class GameAnalyticsTests : SdkTestBase
{
    [Fact]
    public void Sends_held_back_until_ready_are_released_in_order_with_their_numbers()
    {
        GameAnalytics.LogEventFirebase("a");
        GameAnalytics.LogFirebaseUserProperty("p", 5);
        GameAnalytics.LogEventFirebase("b", [new AnalyticsParameter("x", 1L)]);
        GameAnalytics.SetUserID("42");
        GameAnalytics.LogEventFirebase("c");
        Assert.Empty(Analytics.Events);
        Assert.Empty(Analytics.Properties);

        // The assignment itself releases the queue, so anything that must be in place for the
        // first sends has to be set before it.
        GameAnalytics.isFirebaseInitialized = true;

        Assert.Equal(["a", "b", "c"], Analytics.Events.Select(e => e.Name));
        // Only events take a number: the property and the user id sent between them leave no gap.
        Assert.Equal(["1", "2", "3"], Analytics.Events.Select(e => e.Text("event_sequence")));
        Assert.Equal(AnalyticsValueKind.Long, Analytics.Events[0]["event_sequence"].Kind);
        Assert.Equal("1", Analytics.Events[1].Text("x"));
        // One SetUserID call reaches four places: a "user_id" property, the analytics user id,
        // AppsFlyer and the crash reports.
        Assert.Equal([("p", "5"), ("user_id", "42")], Analytics.Properties);
        Assert.Equal(["42"], Analytics.UserIds);
        Assert.Equal(["42"], AppsFlyer.CustomerIds);
        Assert.Equal(["42"], Analytics.CrashUserIds);
        Assert.Equal(0, GameAnalytics.PendingCount);

        GameAnalytics.LogEventFirebase("d");
        Assert.Equal("4", Analytics.Last("d").Text("event_sequence"));
        Assert.Equal(4, PlayerPrefs.GetInt("event_sequence"));
    }

    [Fact]
    public void Direct_events_carry_no_sequence_number()
    {
        GameAnalytics.isFirebaseInitialized = true;
        GameAnalytics.LogFirebaseDirectly("raw");
        Assert.Empty(Analytics.Last("raw").Parameters);
        // A direct send neither carries the counter nor moves it, so numbered events stay without
        // gaps.
        Assert.Equal(0, PlayerPrefs.GetInt("event_sequence"));
    }

    [Fact]
    public void Revenue_threshold_sends_its_event_once_the_sum_passes_and_restarts()
    {
        RemoteConfigManager.SetDefaultParam();
        GameAnalytics.isFirebaseInitialized = true;
        // The name of the event comes from this setting and is not fixed in the code.
        RemoteConfigManagerI.ParamRoasThreshold = "roas_passed";

        GameAnalytics.LogRoasAd(0.000004, "USD");
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "roas_passed");
        // 0.000004 alone stays below the threshold; adding 0.000008 makes 0.000012 and passes it.
        // The event carries the whole sum, not the last amount, and the stored sum goes back to
        // "0".
        GameAnalytics.LogRoasAd(0.000008, "USD");

        LoggedEvent passed = Analytics.Last("roas_passed");
        Assert.Equal(0.000012, passed["value"].DoubleValue, 9);
        Assert.Equal("USD", passed.Text("currency"));
        Assert.Equal("0", PlayerPrefs.GetString("roas_ad_word_by_threshold"));
    }
}
