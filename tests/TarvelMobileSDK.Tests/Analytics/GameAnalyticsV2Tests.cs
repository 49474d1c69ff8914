/*
 * Checks the GameAnalyticsV2 events for stages, user actions and paid impressions, along with the
 * counters they keep. An event passes first through a list of allowed names, which comes from the
 * backend, the store or the default, and then goes out through GameAnalytics, which adds the
 * sequence number. Stage and revenue calls also update PlayerPrefs, PlayerDataModel and user
 * properties, and some report to AppsFlyer too. The tests build on this stored state, so the order
 * of calls within a test decides the expected counts.
 */
using System.Globalization;
using NitroLoop.Engine.Net;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests.Analytics;

public sealed class GameAnalyticsV2Tests : SdkTestBase
{
    /// <summary>
    /// Set to ready from the start, so events are sent at once and not queued.
    /// </summary>
    public GameAnalyticsV2Tests() => GameAnalytics.isFirebaseInitialized = true;

    [Fact]
    public void A_backend_list_filters_events_and_a_failed_answer_keeps_the_default_list()
    {
        Net.Answer = r => new WebResponse(200, "", """{"events":["stage_end"]}""");
        GameAnalyticsV2.GetEventIDFromServer();
        Run(0.02f);
        Assert.Equal(["stage_end"], GameAnalyticsV2.firebaseEventIDs);
        Uri asked = new(Net.Requests.Single().Url);
        // Both values are -1 because no player has been registered in this test.
        Assert.Equal("?playerId=-1&loginToken=-1", asked.Query);

        GameAnalyticsV2.LogStageStart(3, "normal", true);
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "stage_start");
        GameAnalyticsV2.LogStageEnd(3, "normal", ResultState.win, "0", "100%", 0, 0, "Car", 12.5, 0, 0, true);
        Assert.Single(Analytics.Events, e => e.Name == "stage_end");

        // An answer with status 200 but no names counts as failed. The default list comes back,
        // not the one-name list loaded before, as an empty list would silence events altogether.
        Net.Answer = r => new WebResponse(200, "", """{"events":[]}""");
        GameAnalyticsV2.GetEventIDFromServer();
        Run(0.02f);
        Assert.Equal(GameAnalyticsV2.DefaultEventList, GameAnalyticsV2.firebaseEventIDs);
    }

    [Fact]
    public void The_first_event_loads_the_stored_list_and_asks_the_backend_again()
    {
        // The stored list lets only user_action through. The first event loads it and asks the
        // backend, and the second event must not ask again.
        PlayerPrefs.SetString("pref_event_array", """["user_action"]""");
        GameAnalyticsV2.LogUserAction("tap", 1, "normal");
        GameAnalyticsV2.LogStageStart(1, "normal", true);
        Assert.Equal(["user_action"], Analytics.Events.Select(e => e.Name));
        Assert.Single(Net.To(GameAnalyticsV2.EventListPath));
    }

    [Fact]
    public void Stage_counters_first_pass_and_max_stage()
    {
        GameAnalyticsV2.LogStageStart(3, "normal", true);
        GameAnalyticsV2.LogStageStart(3, "normal", true);
        // The count is kept per mode and stage, as the key shows, so two starts of stage 3 give 2.
        Assert.Equal(2, PlayerPrefs.GetInt("normal_stage_3_play_count"));
        Assert.Equal("2", Analytics.Last("stage_start").Text("stage_play_count"));
        Assert.Equal(3, PlayerDataModel.StageCurrent);
        Assert.Equal("3", Analytics.Property("stage_current"));

        GameAnalyticsV2.LogStageEnd(3, "normal", ResultState.win, "0", "100%", 0, 0, "Racer", 61.25, 0, 0, true);
        LoggedEvent first = Analytics.Last("stage_end");
        // Fourteen parameters belong to the event, and event_sequence is added as the fifteenth.
        // The list below is compared in order, so moving a parameter fails the test.
        Assert.Equal(14, first.Parameters.Count - 1);
        Assert.Equal(
            ["stage", "mode", "stage_play_count", "win_count", "characters", "resource", "result", "percent_stage_complete",
             "killed_enemies_count", "revive_count", "stage_play_time", "total_hp_character", "dam_on_enemy", "is_first_pass", "event_sequence"],
            first.Parameters.Select(p => p.Name));
        Assert.Equal("2", first.Text("stage_play_count"));
        Assert.Equal("1", first.Text("win_count"));
        Assert.Equal("True", first.Text("is_first_pass"));
        Assert.Equal("win", first.Text("result"));
        Assert.Equal(61.25, first["stage_play_time"].DoubleValue);
        Assert.Equal(3, PlayerDataModel.StageMax);
        Assert.Equal(3, SDKLogsPrefs.LastStagePassed);
        Assert.Equal("3", Analytics.Property("stage_max"));
        var achieved = AppsFlyer.Events.Single(e => e.Name == "af_level_achieved").Values!;
        // AppsFlyer gets its values as text, so the stage is "3" and not a number.
        Assert.Equal(("3", "normal", "win"), (achieved["stage"], achieved["mode"], achieved["result"]));

        // A repeated win raises win_count to 2 but is no longer a first pass, since stage 3 was
        // already passed.
        GameAnalyticsV2.LogStageEnd(3, "normal", ResultState.win, "0", "100%", 0, 0, "Racer", 50, 0, 0, true);
        Assert.Equal("False", Analytics.Last("stage_end").Text("is_first_pass"));
        Assert.Equal("2", Analytics.Last("stage_end").Text("win_count"));

        // A loss on a higher stage leaves the maximum at 3, and its win count is 0 because wins
        // are counted per stage.
        GameAnalyticsV2.LogStageEnd(5, "normal", ResultState.lose, "0", "40%", 0, 0, "Racer", 50, 0, 0, true);
        Assert.Equal("0", Analytics.Last("stage_end").Text("win_count"));
        Assert.Equal(3, PlayerDataModel.StageMax);

        // The maximum for "hard" goes under its own key, and StageMax keeps the 3 from "normal".
        GameAnalyticsV2.LogStageEnd(2, "hard", ResultState.win, "0", "100%", 0, 0, "Racer", 50, 0, 0, false);
        Assert.Equal(2, PlayerPrefs.GetInt("stage_max_hard"));
        Assert.Equal(3, PlayerDataModel.StageMax);
    }

    [Fact]
    public void A_stage_end_with_an_unknown_result_fails_before_sending()
    {
        // 7 is not a named result. The exception has to come before anything is counted or sent,
        // or a failed call would leave half its traces behind.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            GameAnalyticsV2.LogStageEnd(1, "normal", (ResultState)7, "0", "100%", 0, 0, "", 1, 0, 0, true));
        Assert.Empty(Analytics.Events);
        Assert.Equal(0, GameAnalyticsV2.GetWinCount(1));
    }

    [Fact]
    public void A_paid_impression_reports_everywhere_and_feeds_the_lifetime_value()
    {
        // An earlier value in "ltv" shows that revenue is added to it: 1.5 + 0.0123 = 1.5123.
        // "ltv_ad" starts without one and ends at 0.0123.
        PlayerPrefs.SetString("ltv", "1.5");
        GameAnalyticsV2.LogAdsImpression("maxapplovin", "TestNet", AdType.rewarded_video, "unit-r", "XCash", "pl", 0.0123, "DE", "USD");

        LoggedEvent e = Analytics.Last("ads_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_format", "ad_unit_name", "value", "m_value", "currency", "ad_position", "ad_placement", "country", "event_sequence"],
            e.Parameters.Select(p => p.Name));
        Assert.Equal("rewarded_video", e.Text("ad_format"));
        // The amount is sent twice, as text in m_value and as a double in value.
        Assert.Equal("0.0123", e.Text("m_value"));
        Assert.Equal(0.0123, e["value"].DoubleValue);

        Assert.Equal("0.0123", PlayerPrefs.GetString("ltv_ad"));
        // Parsed and compared to ten decimals because a sum of doubles need not be exact, and with
        // the invariant culture so that the point is read the same on every machine.
        Assert.Equal(1.5123, double.Parse(PlayerPrefs.GetString("ltv"), CultureInfo.InvariantCulture), 10);
        Assert.Equal(1, PlayerPrefs.GetInt("ad_rewarded_count"));
        Assert.Equal("1", Analytics.Property("ad_rewarded_count"));
        Assert.Equal("0.0123", Analytics.Property("ltv_ad"));
        Assert.Equal("1.5123", Analytics.Property("ltv"));

        var af = AppsFlyer.Revenues.Single();
        Assert.Equal(("maxapplovin", 0.0123, "USD"), (af.MonetizationNetwork, af.Revenue, af.Currency));
        Assert.Equal("XCash", af.AdditionalParameters!["ad_position"]);
        var adjust = AppsFlyer.AdjustRevenues.Single();
        // The two revenue reports name different things: AppsFlyer gets the mediation,
        // "maxapplovin", while Adjust gets a fixed source and the network that filled the ad,
        // "TestNet".
        Assert.Equal(("applovin_max_sdk", "TestNet", "unit-r", "pl"), (adjust.Source, adjust.AdRevenueNetwork, adjust.AdRevenueUnit, adjust.AdRevenuePlacement));
    }
}
