/*
 * Sends the stage, ad, level, rank and user action events through one gate, LogEventFirebaseV2,
 * which drops names missing from the allow-list and hands the rest to GameAnalytics for numbering
 * and queueing. The list begins as the stored copy, and the backend request started by the first
 * event may replace it later. Play and win counters, stage maxima, user properties and the
 * AppsFlyer and Adjust calls bypass the gate, so they happen even when the event is dropped.
 * LogStageStart has to run before LogStageEnd, because only the start raises the play count that
 * the end event reports.
 */
using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Analytics;

/// <summary>
/// The analytics layer the game and the ad adapter use: an allow-list from the backend in front of
/// every event, the stage and ad events with their fixed parameters, per-stage play and win
/// counters, and the paid-impression report to Firebase, AppsFlyer and Adjust.
/// </summary>
public static class GameAnalyticsV2
{
    /// <summary>
    /// Not part of DefaultEventList, so the gate drops this name while the default list is in
    /// force.
    /// </summary>
    public const string EVENT_SESSION_START = "session_start";
    public const string EVENT_ADS_IMPRESSION = "ads_impression";
    public const string EVENT_ADS_CLICK = "ads_click";
    public const string EVENT_ADS_LOADED = "ads_loaded";
    public const string EVENT_ADS_REQUEST = "ads_request";
    public const string EVENT_ADS_SHOW = "ads_request_show";
    public const string EVENT_STAGE_START = "stage_start";
    public const string EVENT_STAGE_END = "stage_end";
    public const string EVENT_USER_LEVEL_UP = "user_level_up";
    public const string EVENT_USER_RANK_UP = "user_rank_up";
    public const string EVENT_USER_ACTION = "user_action";

    public const string EventListPath = NitroLoop.Contracts.BackendRoutes.EventList;
    /// <summary>
    /// Only the default mode for the counter methods; the stage events take isMainMode separately
    /// and do not compare the mode with this value.
    /// </summary>
    public const string MainMode = "normal";

    /// <summary>
    /// Used when the stored list is unreadable or is JSON null.
    /// </summary>
    public static readonly IReadOnlyList<string> DefaultEventList =
    [
        EVENT_ADS_IMPRESSION, EVENT_ADS_CLICK, EVENT_ADS_LOADED, EVENT_ADS_REQUEST, EVENT_ADS_SHOW,
        EVENT_STAGE_START, EVENT_STAGE_END, EVENT_USER_LEVEL_UP, EVENT_USER_RANK_UP, EVENT_USER_ACTION,
    ];

    /// <summary>
    /// The same JSON array form that LoadStoredList parses.
    /// </summary>
    internal static string DefaultEventListJson => JsonSerializer.Serialize(DefaultEventList);

    /// <summary>The allow-list in force; absent until the first event or the backend's answer.</summary>
    private static readonly AppLocal<List<string>?> s_firebaseEventIDs = new();
    /// <summary>
    /// Hands out the live list, not a copy, so a caller that edits it changes what the gate lets
    /// through.
    /// </summary>
    public static List<string>? firebaseEventIDs { get => s_firebaseEventIDs.Value; private set => s_firebaseEventIDs.Value = value; }

    /// <summary>
    /// Returns before the list is known to have changed; the answer is handled in
    /// OnRequestEventIDFinish.
    /// </summary>
    public static void GetEventIDFromServer()
    {
        // GameServices treats -1 as "not registered", so before registration the query carries
        // "-1" in both fields. The invariant culture keeps the text the same on every device
        // locale.
        string id = TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture);
        var query = new Dictionary<string, string> { [NitroLoop.Contracts.BackendQuery.PlayerId] = id, [NitroLoop.Contracts.BackendQuery.LoginToken] = id };
        RestClient.SendGetRequest(EventListPath, query, OnRequestEventIDFinish);
    }

    /// <summary>
    /// Only status 200 with at least one event name installs the backend's list, which is then held
    /// in memory and not written to the stored copy here. Every other outcome goes back to the
    /// stored list.
    /// </summary>
    private static void OnRequestEventIDFinish(long status, string message, string data)
    {
        Debug.Log($"OnRequestEventIDFinish {status} message {message}, data {data}");
        if (status == 200 && ReadServerList(data) is { } events)
        {
            Debug.Log($"eventList server {events.Count}");
            // An empty list is handled like a failed request, because the gate reads Count == 0 as
            // "not loaded" and would ask the backend again at each event.
            if (events.Count > 0)
            {
                SetEventList(events);
                return;
            }
        }
        // Also replaces a list that SetEventList installed while the request was under way.
        LoadStoredList();
    }

    // {"events": [...]}; anything else is no list.
    private static List<string>? ReadServerList(string data)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(data);
            // The kinds are tested first because TryGetProperty and EnumerateArray throw
            // InvalidOperationException on other kinds, which the catch below does not take.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("events", out JsonElement events)
                || events.ValueKind != JsonValueKind.Array) return null;
            // Entries that are not strings are skipped, so ["ads_click", 5, null] yields one name.
            // The list is built in full here because the elements cannot be read once the document
            // is disposed.
            return [.. events.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Leaves firebaseEventIDs non-null on each path that returns, which the gate depends on. The
    /// defaults are copied, so later edits to the list do not reach DefaultEventList. A stored "[]"
    /// is accepted as it is and stays empty.
    /// </summary>
    private static void LoadStoredList()
    {
        try
        {
            firebaseEventIDs = JsonSerializer.Deserialize<List<string>>(SDKLogsPrefs.EventFirebaseArray) ?? [.. DefaultEventList];
        }
        catch (JsonException)
        {
            firebaseEventIDs = [.. DefaultEventList];
        }
    }

    /// <summary>
    /// Keeps the caller's instance. An empty list does not block events for good: the next event
    /// reloads the stored list and asks the backend again.
    /// </summary>
    public static void SetEventList(List<string> list) => firebaseEventIDs = list;

    /// <summary>Sends the event only when the allow-list names it.</summary>
    public static void LogEventFirebaseV2(string eventName, IEnumerable<AnalyticsParameter>? parameters = null)
    {
        // The stored list is loaded before the request goes out, so the current event can be
        // judged without waiting for the answer.
        if (firebaseEventIDs is null || firebaseEventIDs.Count == 0)
        {
            LoadStoredList();
            GetEventIDFromServer();
        }
        // The match is exact and case-sensitive. A dropped event uses up no sequence number, since
        // numbering happens inside GameAnalytics.LogEventFirebase.
        if (firebaseEventIDs!.Contains(eventName)) GameAnalytics.LogEventFirebase(eventName, parameters);
        else Debug.LogWarning("Event ID not in list");
    }

    /// <summary>
    /// Reports one paid impression to three services and then adds it to the player's own figures.
    /// </summary>
    public static void LogAdsImpression(string mediation, string network, AdType adFormat, string adUnitName, string adPosition,
        string adPlacement, double value, string country, string currency)
    {
        string format = adFormat.ToString();
        // The revenue is sent twice, as a double under the standard value parameter and as
        // culture-independent text under "m_value".
        LogEventFirebaseV2(EVENT_ADS_IMPRESSION,
        [
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdPlatform, mediation),
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdSource, network),
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdFormat, format),
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdUnitName, adUnitName),
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterValue, value),
            new AnalyticsParameter("m_value", value.ToDecimal().ToString(CultureInfo.InvariantCulture)),
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterCurrency, currency),
            new AnalyticsParameter(AnalyticEventString.AD_POSITION, adPosition),
            new AnalyticsParameter(AnalyticEventString.AD_PLACEMENT, adPlacement),
            new AnalyticsParameter(AnalyticEventString.AD_COUNTRY, country),
        ]);

        // Called directly, without the allow-list or the Firebase queue, and skipped when the
        // service is absent. It carries the ad position but not the placement.
        OutsideServices.AppsFlyer?.LogAdRevenue(new AppsFlyerAdRevenue(mediation, AppsFlyerAdRevenue.MediationApplovinMax, value, "USD",
            new Dictionary<string, string>
            {
                [FirebaseAnalyticsNames.ParameterAdSource] = network,
                [FirebaseAnalyticsNames.ParameterAdFormat] = format,
                [FirebaseAnalyticsNames.ParameterAdUnitName] = adUnitName,
                [AnalyticEventString.AD_POSITION] = adPosition,
                [AnalyticEventString.AD_COUNTRY] = country,
            }));

        // Adjust receives the placement instead of the position, and neither format nor country.
        OutsideServices.Adjust?.TrackAdRevenue(new AdjustAdRevenue(AdjustAdRevenue.SourceApplovinMax, value, "USD", network, adUnitName, adPlacement));

        PlayerDataModel.SetAdsCount(adFormat);
        // Passes the revenue of this impression alone, not a running sum.
        PlayerDataModel.SetLTVRevenue(value);
    }

    /// <summary>
    /// Takes the format as text, whereas LogAdsImpression takes the AdType and converts it itself.
    /// </summary>
    public static void LogAdsClick(string mediation, string network, string adFormat, string adUnitName, string adPosition, string adPlacement) =>
        LogEventFirebaseV2(EVENT_ADS_CLICK, [.. AdBase(mediation, network, adFormat, adUnitName, adPosition), new AnalyticsParameter(AnalyticEventString.AD_PLACEMENT, adPlacement)]);

    public static void LogAdsLoaded(string mediation, string network, string adFormat, string adUnitName, string adPosition, string adPlacement) =>
        LogEventFirebaseV2(EVENT_ADS_LOADED, [.. AdBase(mediation, network, adFormat, adUnitName, adPosition), new AnalyticsParameter(AnalyticEventString.AD_PLACEMENT, adPlacement)]);

    /// <summary>
    /// Sends the five shared parameters only, with no placement.
    /// </summary>
    public static void LogAdsRequest(string mediation, string network, string adFormat, string adUnitName, string adPosition) =>
        LogEventFirebaseV2(EVENT_ADS_REQUEST, AdBase(mediation, network, adFormat, adUnitName, adPosition));

    public static void LogAdsShowRequest(string adPosition, string adFormat) =>
        LogEventFirebaseV2(EVENT_ADS_SHOW,
        [
            new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdFormat, adFormat),
            new AnalyticsParameter(AnalyticEventString.AD_POSITION, adPosition),
        ]);

    /// <summary>
    /// Builds a new array on each call, so callers can spread it and append their own parameters
    /// without affecting one another.
    /// </summary>
    private static AnalyticsParameter[] AdBase(string mediation, string network, string adFormat, string adUnitName, string adPosition) =>
    [
        new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdPlatform, mediation),
        new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdSource, network),
        new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdFormat, adFormat),
        new AnalyticsParameter(FirebaseAnalyticsNames.ParameterAdUnitName, adUnitName),
        new AnalyticsParameter(AnalyticEventString.AD_POSITION, adPosition),
    ];

    /// <summary>
    /// Counts a play at its start, so an abandoned stage still counts.
    /// </summary>
    public static void LogStageStart(int stage, string mode, bool isMainMode)
    {
        // Raised and saved before sending, so the first start of a stage finds 0, stores 1 and
        // reports 1.
        int playCount = GetPlayCount(stage, mode) + 1;
        SetPlayCount(stage, playCount, mode);
        LogEventFirebaseV2(EVENT_STAGE_START,
        [
            new AnalyticsParameter(AnalyticEventString.STAGE, (long)stage),
            new AnalyticsParameter(AnalyticEventString.MODE, mode),
            new AnalyticsParameter(AnalyticEventString.PLAY_COUNT, (long)playCount),
        ]);
        // Set for every mode, while the user property below is split: "stage_current" for the main
        // mode, "stage_current_hard" for a mode named "hard".
        PlayerDataModel.StageCurrent = stage;
        GameAnalytics.LogFirebaseUserProperty(isMainMode ? "stage_current" : "stage_current_" + mode, stage);
    }

    /// <summary>
    /// Updates the win records first and then reports, so the event already includes this win.
    /// </summary>
    public static void LogStageEnd(int stage, string mode, ResultState result, string resource, string percentComplete,
        int enemiesKilled, int reviveCount, string characters, double playTimeSeconds, int totalHp, int damageOnEnemies, bool isMainMode)
    {
        // Rejects undefined values such as (ResultState)2 before any counter or record has been
        // touched.
        if (result is not (ResultState.win or ResultState.lose))
            throw new ArgumentOutOfRangeException(nameof(result), result, "A stage ends in a win or a loss.");
        // Read without raising it, because LogStageStart has already counted this play.
        int playCount = GetPlayCount(stage, mode);
        int winCount = GetWinCount(stage, mode);
        bool firstPass = false;
        if (result == ResultState.win)
        {
            // Must be read before the increment. With 0 stored wins this is a first pass and 1 is
            // reported; the next win reports 2 and "False". A loss reports the stored count
            // unchanged.
            firstPass = winCount == 0;
            winCount++;
            SetWinCount(stage, winCount, mode);
            // Follows the latest win even when that stage is below the highest one passed.
            SDKLogsPrefs.LastStagePassed = stage;
            if (isMainMode)
            {
                // The maximum only moves up: with 7 stored, a win on stage 5 changes nothing,
                // while stage 8 is stored and sent as a property.
                if (PlayerDataModel.StageMax < stage)
                {
                    PlayerDataModel.StageMax = stage;
                    GameAnalytics.LogFirebaseUserProperty("stage_max", stage);
                }
            }
            else if (PlayerPrefs.GetInt("stage_max_" + mode, 0) < stage)
            {
                // Each other mode has its own maximum under its own key. A missing key reads as 0,
                // so only stages above 0 are recorded.
                PlayerPrefs.SetInt("stage_max_" + mode, stage);
                GameAnalytics.LogFirebaseUserProperty("stage_max_" + mode, stage);
            }
        }
        // Null texts become empty strings. The result is sent by its enum member name, so renaming
        // a member changes the reported value.
        LogEventFirebaseV2(EVENT_STAGE_END,
        [
            new AnalyticsParameter(AnalyticEventString.STAGE, (long)stage),
            new AnalyticsParameter(AnalyticEventString.MODE, mode),
            new AnalyticsParameter(AnalyticEventString.PLAY_COUNT, (long)playCount),
            new AnalyticsParameter(AnalyticEventString.WIN_COUNT, (long)winCount),
            new AnalyticsParameter(AnalyticEventString.CHARACTERS, characters ?? string.Empty),
            new AnalyticsParameter(AnalyticEventString.RESOURCE, resource ?? string.Empty),
            new AnalyticsParameter(AnalyticEventString.RESULT, result.ToString()),
            new AnalyticsParameter(AnalyticEventString.PERCENT_STAGE_COMPLETE, percentComplete ?? string.Empty),
            new AnalyticsParameter(AnalyticEventString.KILLED_ENEMIES_COUNT, (long)enemiesKilled),
            new AnalyticsParameter(AnalyticEventString.REVIVE_COUNT, (long)reviveCount),
            new AnalyticsParameter(AnalyticEventString.PLAY_TIME, playTimeSeconds),
            new AnalyticsParameter(AnalyticEventString.TOTAL_HP_CHAR, (long)totalHp),
            new AnalyticsParameter(AnalyticEventString.DAMAGE_ON_ENEMY, (long)damageOnEnemies),
            new AnalyticsParameter(AnalyticEventString.FIRST_PASS, firstPass ? "True" : "False"),
        ]);
        // Sent for losses as well as wins; the result entry tells them apart.
        GameAnalytics.LogEventAppsFlyer("af_level_achieved", new Dictionary<string, string>
        {
            [AnalyticEventString.STAGE] = stage.ToString(CultureInfo.InvariantCulture),
            [AnalyticEventString.MODE] = mode,
            [AnalyticEventString.RESULT] = result.ToString(),
        });
    }

    /// <summary>
    /// Separate from GameAnalytics.LogLevelUp, which sends "level_up" with a single level and skips
    /// the allow-list.
    /// </summary>
    public static void LogLevelUp(string characterId, int levelBefore, int levelAfter) =>
        LogEventFirebaseV2(EVENT_USER_LEVEL_UP,
        [
            new AnalyticsParameter(AnalyticEventString.CHARACTER_ID, characterId),
            new AnalyticsParameter(AnalyticEventString.LEVEL_BEFORE, (long)levelBefore),
            new AnalyticsParameter(AnalyticEventString.LEVEL_AFTER, (long)levelAfter),
        ]);

    public static void LogRankUp(string characterId, int rankBefore, int rankAfter) =>
        LogEventFirebaseV2(EVENT_USER_RANK_UP,
        [
            new AnalyticsParameter(AnalyticEventString.CHARACTER_ID, characterId),
            new AnalyticsParameter(AnalyticEventString.RANK_BEFORE, (long)rankBefore),
            new AnalyticsParameter(AnalyticEventString.RANK_AFTER, (long)rankAfter),
        ]);

    /// <summary>
    /// The stage and mode are only reported here; no counter or maximum changes.
    /// </summary>
    public static void LogUserAction(string actionName, int stage, string mode) =>
        LogEventFirebaseV2(EVENT_USER_ACTION,
        [
            new AnalyticsParameter(AnalyticEventString.STAGE, (long)stage),
            new AnalyticsParameter(AnalyticEventString.MODE, mode),
            new AnalyticsParameter(AnalyticEventString.USER_ACTION, actionName),
        ]);

    /// <summary>
    /// Stage 3 in the main mode gives "normal_stage_3_play_count". These keys are saved on the
    /// device, so a changed format makes existing counts read as 0.
    /// </summary>
    private static string PlayCountKey(int stage, string mode) => string.Format(CultureInfo.InvariantCulture, "{0}_stage_{1}_play_count", mode, stage);
    private static string WinCountKey(int stage, string mode) => string.Format(CultureInfo.InvariantCulture, "{0}_stage_{1}_win_count", mode, stage);

    public static int GetPlayCount(int stage, string mode = MainMode) => PlayerPrefs.GetInt(PlayCountKey(stage, mode), 0);
    /// <summary>
    /// Overwrites the stored count; adding one is left to the caller.
    /// </summary>
    public static void SetPlayCount(int stage, int value, string mode = MainMode) => PlayerPrefs.SetInt(PlayCountKey(stage, mode), value);
    public static int GetWinCount(int stage, string mode = MainMode) => PlayerPrefs.GetInt(WinCountKey(stage, mode), 0);
    public static void SetWinCount(int stage, int value, string mode = MainMode) => PlayerPrefs.SetInt(WinCountKey(stage, mode), value);

}
