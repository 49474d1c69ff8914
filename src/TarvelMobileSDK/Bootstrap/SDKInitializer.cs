/*
 * Start loads the player data, sets the remote-config defaults, launches the Firebase check
 * without waiting for it, fills a table of start actions and hands over to a coroutine. The two
 * halves meet in one flag: InitializeComponents sets isFirebaseInitialized, and StartServices
 * waits for it before running the table. The attribution step passes this component as listener,
 * so its callbacks arrive here later and become a stored campaign source and analytics user
 * properties. A stored guard key keeps conversion data from being applied twice, and static fields
 * keep a later copy of the component from repeating the sequence.
 */
using System.Collections;
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Time;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.RemoteConfig;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Brings the outside services up in a fixed order at the start of the first scene: Firebase,
/// then, once Firebase is ready and 0.2 s apart, the attribution service, the player services
/// and the ad networks, and finally the retention check. If Firebase never becomes ready none of
/// them starts and the game runs on.
/// </summary>
public sealed class SDKInitializer : Behaviour, IAppsFlyerConversionListener
{
    public const string MEDIA_SOURCE = "media_source";
    public const string CAMPAIGN_SOURCE = "campaign_id";
    public const string AF_SOURCE = "media_source";
    public const string AF_CAMPAIGN = "campaign";
    public const string AF_ADTYPE = "af_ad_type";
    public const string AF_AD_ID = "adset";
    public const string AF_MEDIUM = "af_status";
    public const string AF_TRAFFIC_COST = "cost_cents_USD";

    public const float FirstWaitSeconds = 0.1f;
    public const float SpacingSeconds = 0.2f;

    /// <summary>
    /// Set to 1 once a conversion payload has been applied or an app-open payload named a source.
    /// It lives in the preference store, so it also holds for later launches.
    /// </summary>
    private const string ConversionGuardKey = "has_sent_conversionData";
    private const string DeeplinkGuardKey = "has_sent_facebook_deeplink";

    private static readonly AppLocal<bool> s_isAFinitialized = new();
    public static bool isAFinitialized { get => s_isAFinitialized.Value; set => s_isAFinitialized.Value = value; }

    // The sequence runs once per process, however often a scene carrying the component loads.
    private static readonly AppLocal<bool> s_started = new();
    private static readonly AppLocal<SDKInitializer?> s_live = new();

    /// <summary>
    /// Enumeration follows insertion order, so the order in which Start fills this table is the
    /// order in which the services come up.
    /// </summary>
    public readonly OrderedDictionary<ThirdPartySDK, Action> sdkInitDic = [];
    public int currentInitSdkIndex = -1;
    public bool isAppsflyerDebug;
    /// <summary>
    /// When false, the attribution service gets a null listener and the conversion and app-open
    /// callbacks below are not wired to this component.
    /// </summary>
    public bool getConversionData = true;
    public bool isFirebaseInitialized;
    public bool tokenSent;

    /// <summary>
    /// Adds the start-up component to the scene being built (the game's first scene). Every scene that
    /// can open the game calls this; once a component lives (it outlasts scene loads) that one is
    /// returned and no second object is made.
    /// </summary>
    public static SDKInitializer AddToScene()
    {
        // A remembered component that is no longer alive does not count, so a new one is made and
        // remembered in its place.
        if (IsAlive(s_live.Value)) return s_live.Value!;
        s_live.Value = new GameObject(nameof(SDKInitializer)).AddComponent<SDKInitializer>();
        return s_live.Value;
    }

    /// <summary>
    /// Either key is enough: a source already known from one route closes OnConversionDataSuccess
    /// to later payloads.
    /// </summary>
    public bool checkGetSourceDone => PlayerPrefs.GetInt(ConversionGuardKey, 0) == 1 || PlayerPrefs.GetInt(DeeplinkGuardKey, 0) == 1;

    /// <summary>
    /// The first scene is left long before the outside services are all up, so the component keeps
    /// its object across scene loads until the sequence has finished.
    /// </summary>
    protected override void Awake()
    {
        // Only an object without a parent is marked to be kept; a nested component is left to the
        // lifetime of its parent.
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A replacement made by AddToScene after the first component died is already s_live, so it
        // survives this branch, yet it does not run the sequence again.
        if (s_started.Value)
        {
            // A later scene's copy has nothing left to do; it must not pile up in the kept objects.
            if (s_live.Value != this) Destroy(GameObject);
            return;
        }
        s_started.Value = true;
        s_live.Value = this;
        PlayerDataModel data = PlayerDataModel.GetPlayerData();
        Debug.Log("player data " + data);
        RemoteConfigManager.SetDefaultParam();
        // The task is not awaited: the method runs inside this call up to its first unfinished
        // await. The defaults above must therefore be set first, because InitializeComponents goes
        // on to initialize remote config.
        _ = InitializeFirebase();
        sdkInitDic.Clear();
        sdkInitDic[ThirdPartySDK.APPSFLYER] = InitializeAppsFlyers;
        sdkInitDic[ThirdPartySDK.VESKO_SERVICES] = () => GameServices.Instance?.Initialize();
        sdkInitDic[ThirdPartySDK.TARVEL_ADS_SERVICES] = () => AdsController.Instance.InitAllAdsNetwork();
        StartCoroutine(StartServices());
    }

    /// <summary>
    /// Counted from the moment Firebase is ready, the three actions run at about 0, 0.2 and 0.4 s
    /// and the retention check at about 0.6 s. Without the flag the coroutine stays at its second
    /// wait.
    /// </summary>
    private IEnumerator StartServices()
    {
        yield return new WaitForSecondsRealtime(FirstWaitSeconds);
        yield return new WaitUntil(() => isFirebaseInitialized);
        var spacing = new WaitForSecondsRealtime(SpacingSeconds);
        // The enumerator stays open across the yields, so adding or removing entries while the
        // sequence runs would make its next step throw.
        foreach ((ThirdPartySDK sdk, Action start) in sdkInitDic)
        {
            RunGuarded(sdk.ToString(), start);
            yield return spacing;
        }
        RunGuarded("retention", PlayerDataModel.CheckRetention);
    }


    // One service failing to start must not keep the others down.
    private static void RunGuarded(string name, Action start)
    {
        // Only exceptions thrown during the call itself are caught; work that an action leaves to
        // a coroutine or task runs outside this guard.
        try
        {
            start();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"{name} start failed: {e.Message}");
        }
    }

    /// <summary>
    /// Allows one repair attempt: check, fix, check again. If the first status is not Available but
    /// the second is, InitializeComponents runs after the fix; if neither is, only an error is
    /// logged and the flag stays false.
    /// </summary>
    private async Task InitializeFirebase()
    {
        Debug.Log("Firebase: InitializeFirebase");
        IFirebaseApp? app = OutsideServices.FirebaseApp;
        if (app is null)
        {
            Debug.LogError("Could not resolve all Firebase dependencies: " + DependencyStatus.UnavailableMissing);
            return;
        }
        // Start discards the task, so an exception that left this method would go unnoticed. The
        // catch turns it into a log line instead.
        try
        {
            DependencyStatus status = await app.CheckDependenciesAsync();
            if (status == DependencyStatus.Available)
            {
                InitializeComponents(app);
                return;
            }
            await app.FixDependenciesAsync();
            status = await app.CheckDependenciesAsync();
            if (status == DependencyStatus.Available)
            {
                InitializeComponents(app);
                Debug.Log("Firebase: Initialize Success");
            }
            else
            {
                Debug.LogError("Could not resolve all Firebase dependencies: " + status);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Could not resolve all Firebase dependencies: " + e.Message);
        }
    }

    /// <summary>
    /// The order matters on failure: an exception before the flag is set leaves the service
    /// sequence waiting, while one from the event-list request after it is logged by the caller and
    /// the services still start.
    /// </summary>
    private void InitializeComponents(IFirebaseApp app)
    {
        app.TouchDefaultInstance();
        RemoteConfigManager.InitializeRemoteConfig();
        // The handlers are static methods, so these subscriptions hold no reference to the
        // component.
        if (OutsideServices.DynamicLinks is { } links) links.LinkReceived += OnDynamicLink;
        if (OutsideServices.Messaging is { } messaging)
        {
            messaging.TokenReceived += OnTokenReceived;
            messaging.MessageReceived += OnMessageReceived;
        }
        GameAnalytics.isFirebaseInitialized = true;
        RemoteConfigManager.isFirebaseInitialized = true;
        isFirebaseInitialized = true;
        GameAnalyticsV2.GetEventIDFromServer();
    }

    /// <summary>
    /// The service is looked up when the token arrives, and with none present the token is dropped
    /// here.
    /// </summary>
    private static void OnTokenReceived(string token) => OutsideServices.AppsFlyer?.UpdateServerUninstallToken(token);

    private static void OnMessageReceived(MessagingMessage message) { }

    /// <summary>
    /// Only writes to the log; the stored campaign source is untouched. A link carrying
    /// utm_source=mail gives the line "source = mail", and parameters missing from the query are
    /// skipped.
    /// </summary>
    private static void OnDynamicLink(Uri link)
    {
        Debug.Log("DynamicLinks_DynamicLinkReceived " + link);
        IReadOnlyDictionary<string, string> query = Extension.ParseQueryString(link.PathAndQuery);
        (string Key, string Label)[] campaign =
        [
            ("utm_source", "source = "), ("utm_medium", "medium = "), ("utm_campaign", "campaign = "),
            ("utm_term", "term = "), ("utm_content", "content = "),
        ];
        foreach ((string key, string label) in campaign)
            if (query.TryGetValue(key, out string? value)) Debug.Log(label + value);
    }

    /// <summary>Starts the attribution service with the build's key (never logged) and then its ad-revenue module.</summary>
    public void InitializeAppsFlyers()
    {
        Debug.Log("AppsFlyer Init");
        IAppsFlyer? af = OutsideServices.AppsFlyer;
        // Returning here leaves isAFinitialized false, and the sequence goes on to the next
        // service.
        if (af is null)
        {
            Debug.LogWarning("Attribution service absent");
            return;
        }
        // The key must be in place before the service starts, not only once the ad facade copies it.
        if (string.IsNullOrEmpty(GameSDKSettings.appsflyerKey)) SDKDataAssets.Instance.ParseData();
        // The debug switch, key and listener are handed over before StartSdk. The flag set
        // afterwards means that the start was requested; the service's own readiness is awaited
        // separately for the ad-revenue module.
        af.SetIsDebug(isAppsflyerDebug);
        af.InitSdk(GameSDKSettings.appsflyerKey, GameSDKSettings.appleAppId, getConversionData ? this : null);
        af.StartSdk();
        isAFinitialized = true;
        StartCoroutine(StartAdRevenueWhenReady(af));
    }

    private static IEnumerator StartAdRevenueWhenReady(IAppsFlyer af)
    {
        yield return new WaitUntil(() => af.IsInitialized);
        af.StartAdRevenue();
    }

    /// <summary>
    /// The payload is logged and parsed every time but applied only while no guard key is set. The
    /// guard is then written whatever the payload holds, so one without a media source also uses up
    /// the single chance.
    /// </summary>
    public void OnConversionDataSuccess(string conversionData)
    {
        IAppsFlyer? af = OutsideServices.AppsFlyer;
        if (conversionData is null || af is null) return;
        af.WriteLog("didReceiveConversionData", conversionData);
        Dictionary<string, object?> data = af.ParseJsonToMap(conversionData);
        if (checkGetSourceDone) return;
        PlayerPrefs.SetInt(ConversionGuardKey, 1);
        Property(data, AF_MEDIUM, AnalyticEventString.TRAFFIC_MEDIUM, "AF_medium");
        // There are three cases: a value is stored and reported, a missing key is logged, and a
        // key present with a null value passes silently.
        if (Text(data, AF_SOURCE) is { } source)
        {
            TarvelPlayerPrefs.CampaignSource = source;
            GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.TRAFFIC_SOURCE, TarvelPlayerPrefs.CampaignSource);
            Debug.Log("AF_SOURCE " + source);
        }
        else if (!data.ContainsKey(AF_SOURCE))
        {
            Debug.Log("No AF_SOURCE");
        }
        Property(data, AF_CAMPAIGN, AnalyticEventString.TRAFFIC_CAMPAIGN, "AF_CAMPAIGN");
        Property(data, AF_ADTYPE, AnalyticEventString.TRAFFIC_AD_TYPE, "AF_ADTYPE");
        Property(data, AF_AD_ID, AnalyticEventString.TRAFFIC_AD_ID, "AF_AD_ID");
        Property(data, AF_TRAFFIC_COST, AnalyticEventString.TRAFFIC_COST, "AF_TRAFFIC_COST");
    }

    /// <summary>
    /// Follows the same three cases as the source above, but only reports the value to analytics
    /// and stores nothing.
    /// </summary>
    private static void Property(Dictionary<string, object?> data, string key, string property, string tag)
    {
        if (!data.ContainsKey(key))
        {
            Debug.Log("No " + tag);
            return;
        }
        if (Text(data, key) is not { } value) return;
        GameAnalytics.LogFirebaseUserProperty(property, value);
        Debug.Log(tag + " " + value);
    }

    /// <summary>
    /// Missing keys and null values both give null. The invariant culture keeps numbers stable
    /// across devices: a cost of 1.5 becomes "1.5" even where the decimal sign is a comma.
    /// </summary>
    private static string? Text(Dictionary<string, object?> data, string key) =>
        data.TryGetValue(key, out object? v) && v is not null ? Convert.ToString(v, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Neither the guard nor the source is touched, so a later success can still be applied.
    /// </summary>
    public void OnConversionDataFail(string error) => OutsideServices.AppsFlyer?.WriteLog("didReceiveConversionDataWithError", error);

    /// <summary>
    /// Unlike conversion data, this does not consult the guard, so a new source replaces the stored
    /// one. If a payload names "mail", the guard is set and a conversion result arriving afterwards
    /// is logged but not applied. Without a source the guard stays as it was, and the other
    /// properties are still reported.
    /// </summary>
    public void OnAppOpenAttribution(string attributionData)
    {
        IAppsFlyer? af = OutsideServices.AppsFlyer;
        if (attributionData is null || af is null) return;
        af.WriteLog("onAppOpenAttribution", attributionData);
        Dictionary<string, object?> data = af.ParseJsonToMap(attributionData);
        if (Text(data, MEDIA_SOURCE) is { } source)
        {
            PlayerPrefs.SetInt(ConversionGuardKey, 1);
            TarvelPlayerPrefs.CampaignSource = source;
            GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.TRAFFIC_SOURCE, source);
        }
        if (Text(data, AF_CAMPAIGN) is { } campaign) GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.TRAFFIC_CAMPAIGN, campaign);
        if (Text(data, AF_ADTYPE) is { } adType) GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.TRAFFIC_AD_TYPE, adType);
        if (Text(data, AF_AD_ID) is { } adId) GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.TRAFFIC_AD_ID, adId);
    }

    public void OnAppOpenAttributionFailure(string error) => OutsideServices.AppsFlyer?.WriteLog("onAppOpenAttributionFailure", error);
}
