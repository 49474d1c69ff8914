using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.RemoteConfig;

namespace TarvelMobileSDK.Analytics;

/// <summary>
/// The low analytics layer: numbers every event, holds events, user properties and user ids back
/// until Firebase is ready and then releases them in the order they were logged, and sends the
/// attribution service's in-app events.
/// </summary>
public static class GameAnalytics
{
    // One lock covers the flag and the queue, so a send racing with the release is either queued
    // before the release or sent after it, never left behind in an emptied queue.
    private static readonly Lock s_lock = new();
    private static readonly AppLocal<List<Action>> s_pending = new(() => []);
    private static readonly AppLocal<bool> s_ready = new();

    /// <summary>Setting it true sends every pending call in order; setting it false only clears the flag.</summary>
    public static bool isFirebaseInitialized
    {
        get
        {
            lock (s_lock) return s_ready.Value;
        }
        set
        {
            lock (s_lock)
            {
                s_ready.Value = value;
                if (!value) return;
                foreach (Action send in s_pending.Value) send();
                s_pending.Value.Clear();
            }
        }
    }

    /// <summary>How many sends wait for Firebase.</summary>
    public static int PendingCount
    {
        get
        {
            lock (s_lock) return s_pending.Value.Count;
        }
    }

    private static void SendOrQueue(Action send)
    {
        lock (s_lock)
        {
            if (s_ready.Value) send();
            else s_pending.Value.Add(send);
        }
    }

    /// <summary>Numbers the event now (so queued events keep their numbers) and sends or queues it.</summary>
    public static void LogEventFirebase(string eventName, IEnumerable<AnalyticsParameter>? parameters = null)
    {
        var list = parameters is null ? new List<AnalyticsParameter>() : new List<AnalyticsParameter>(parameters);
        int sequence = SDKLogsPrefs.eventSequence + 1;
        SDKLogsPrefs.eventSequence = sequence;
        list.Add(new AnalyticsParameter(AnalyticEventString.EVENT_SEQUENCE, (long)sequence));
        SendOrQueue(() => OutsideServices.Analytics?.LogEvent(eventName, list));
    }

    public static void LogFirebaseUserProperty(string name, object? value)
    {
        string? text = value switch
        {
            null => null,
            IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
            _ => value.ToString(),
        };
        SendOrQueue(() => OutsideServices.Analytics?.SetUserProperty(name, text));
    }

    /// <summary>An event without parameters and without a sequence number.</summary>
    public static void LogFirebaseDirectly(string eventName) =>
        SendOrQueue(() => OutsideServices.Analytics?.LogEvent(eventName, []));

    public static void LogEventAppsFlyer(string eventName, IReadOnlyDictionary<string, string>? values) =>
        OutsideServices.AppsFlyer?.SendEvent(eventName, values ?? new Dictionary<string, string>());

    /// <summary>The same id for analytics, the "user_id" property, the attribution service and the crash reporter.</summary>
    public static void SetUserID(string id) => SendOrQueue(() =>
    {
        OutsideServices.Analytics?.SetUserId(id);
        OutsideServices.Analytics?.SetUserProperty(AnalyticEventString.USER_ID, id);
        OutsideServices.AppsFlyer?.SetCustomerUserId(id);
        OutsideServices.Crashlytics?.SetUserId(id);
    });

    public static void LogFirstAppVersion() =>
        LogFirebaseUserProperty(AnalyticEventString.FIRST_APP_VERSION, OutsideServices.ApplicationVersion);

    /// <summary>
    /// Accumulates ad revenue towards the remote "kpi_threshold" and sends the threshold event
    /// each time the sum passes it. Any failure is only logged.
    /// </summary>
    public static void LogRoasAd(double revenue, string currency)
    {
        try
        {
            double threshold = RemoteConfigManager.GetDouble("kpi_threshold");
            double sum = double.Parse(PlayerPrefs.GetString("roas_ad_word_by_threshold", "0"), NumberStyles.Float, CultureInfo.InvariantCulture);
            if (sum > threshold) sum = 0;
            sum += revenue;
            Debug.Log($"Total Revenue {sum} kpi {threshold}");
            if (sum > threshold)
            {
                LogEventFirebase(RemoteConfigManagerI.ParamRoasThreshold,
                [
                    new AnalyticsParameter(FirebaseAnalyticsNames.ParameterValue, sum),
                    new AnalyticsParameter(FirebaseAnalyticsNames.ParameterCurrency, currency),
                ]);
                sum = 0;
            }
            PlayerPrefs.SetString("roas_ad_word_by_threshold", sum.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
        }
    }

    public static void LogBackGamePlay(int level) => LogEventFirebase("back_to_menu", [new AnalyticsParameter("level", (long)level)]);
    public static void LogLevelUp(int level) => LogEventFirebase("level_up", [new AnalyticsParameter("level", (long)level)]);
    public static void LogRateUs5Stars() => LogEventFirebase("rate_us_5star");
    public static void LogRateUsShow() => LogEventFirebase("rate_us_show");
    public static void LogTutorialBegin() => LogEventFirebase("tutorial_begin");
    public static void LogTutorialComplete() => LogEventFirebase("tutorial_complete");

    public static void LogFail(int level, int loseCount) =>
        LogEventFirebase($"stage_{level}_fail_before_first_pass", [new AnalyticsParameter("fail_time(s)", (long)loseCount)]);

    public static void LogRewarded(RewardedPositionType position) =>
        LogEventFirebase("reward_view", [new AnalyticsParameter("type", position.ToString())]);

    public static bool checkLevelFirstStart(int level) => PlayerPrefs.GetInt($"stage_{level}_first_start", 0) == 1;
    public static void setLevelFirstStart(int level) => PlayerPrefs.SetInt($"stage_{level}_first_start", 1);
    public static bool checkLevelFirstPass(int level) => PlayerPrefs.GetInt($"stage_{level}_first_pass", 0) == 1;
    public static void setLevelFirstPass(int level) => PlayerPrefs.SetInt($"stage_{level}_first_pass", 1);

    /// <summary>Button clicks are not reported.</summary>
    public static void LogEventButton(string nameScreen, string nameButton) { }

}
