using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Net;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The internet check (a GET of the reachability address that must succeed within 2 s of real
/// time) and the two information pop-ups the race button, the level buttons and every rewarded
/// video fall back on: "no internet connection" and "video reward not available". One per app:
/// the first instance is kept across scene loads and a later one destroys itself.
/// </summary>
internal sealed class CheckInternet : Behaviour
{
    /// <summary>Seconds the check waits for an answer before it reports no connection.</summary>
    public const float TimeoutSeconds = 2f;

    /// <summary>Seconds a pop-up takes to scale in or out.</summary>
    public const float TransitionSeconds = 0.5f;

    private static readonly object s_lock = new();
    private static readonly AppLocal<CheckInternet?> s_instance = new();

    public GameObject? noInternetPopup;
    public GameObject? videoNotAvailablePopup;
    public Button? hideNoInternetBtn;
    public Button? hideVideoRewardNotAvaiBtn;

    /// <summary>The overlay behind both pop-ups.</summary>
    public GameObject? container;

    /// <summary>Reset by <see cref="ResetCooldown"/>; nothing reads it.</summary>
    public float cooldown;

    /// <summary>Designer default duration; the pop-ups use <see cref="TransitionSeconds"/>.</summary>
    public float scaleDur = 0.5f;

    private UITransition? _noInternetUITransition;
    private UITransition? _videoNotAvaUITransition;
    private Action? _closeNoInternet, _closeVideo;

    private static readonly AppLocal<string?> s_reachabilityOverride = new();

    /// <summary>
    /// The address the check requests: the services setting (Services:ReachabilityUrl) unless a
    /// caller set one here; tests point it at a local server.
    /// </summary>
    public static string ReachabilityUrl
    {
        get => s_reachabilityOverride.Value ?? TarvelMobileSDK.Bootstrap.SdkSettings.Current.ReachabilityUrl;
        set => s_reachabilityOverride.Value = value;
    }

    /// <summary>The single instance, or null before one is created (read under the lock).</summary>
    public static CheckInternet? Instance
    {
        get
        {
            lock (s_lock) return s_instance.Value is { } i && i ? i : null;
        }
    }

    protected override void Awake()
    {
        lock (s_lock)
        {
            if (s_instance.Value is { } existing && existing && existing != this)
            {
                Destroy(GameObject);
                return;
            }
            s_instance.Value = this;
        }
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        _noInternetUITransition = noInternetPopup?.GetComponent<UITransition>();
        _videoNotAvaUITransition = videoNotAvailablePopup?.GetComponent<UITransition>();
        _noInternetUITransition?.InitUI();
        _videoNotAvaUITransition?.InitUI();
        container?.SetActive(false);
        _closeNoInternet = () => Close(hideNoInternetBtn, noInternetPopup, _noInternetUITransition);
        _closeVideo = () => Close(hideVideoRewardNotAvaiBtn, videoNotAvailablePopup, _videoNotAvaUITransition);
    }

    protected override void OnEnable()
    {
        if (_closeNoInternet is not null) hideNoInternetBtn?.OnClick.AddListener(_closeNoInternet);
        if (_closeVideo is not null) hideVideoRewardNotAvaiBtn?.OnClick.AddListener(_closeVideo);
    }

    protected override void OnDisable()
    {
        if (_closeNoInternet is not null) hideNoInternetBtn?.OnClick.RemoveListener(_closeNoInternet);
        if (_closeVideo is not null) hideVideoRewardNotAvaiBtn?.OnClick.RemoveListener(_closeVideo);
    }

    protected override void OnDestroy()
    {
        lock (s_lock)
            if (s_instance.Value == this) s_instance.Value = null;
    }

    public void ResetCooldown() => cooldown = 0f;


    /// <summary>
    /// Requests the reachability address and calls back on the main thread: true only for a
    /// successful answer within 2 s of real time; false for a refused or failed connection, any
    /// error status, or no answer in time. The frame loop keeps running meanwhile.
    /// </summary>
    public void CheckInternetConnectionAsync(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        StartCoroutine(Check(callback));
    }

    private static IEnumerator Check(Action<bool> callback)
    {
        var request = WebRequest.Get(ReachabilityUrl);
        request.TimeoutSeconds = TimeoutSeconds;
        WebResponse? response = null;
        request.Send(r => response = r);
        double deadline = App.Current.Time.UnscaledTimeAsDouble + TimeoutSeconds;
        while (response is null && App.Current.Time.UnscaledTimeAsDouble < deadline) yield return null;
        bool reachable = response is { IsSuccess: true };
        if (!reachable)
            Debug.Log($"Internet check failed: {(response is null ? "no answer within 2 s" : response.StatusCode == 0 ? response.Error : $"status {response.StatusCode}")}.");
        // A late answer finds nobody waiting: the check already reported no connection.
        callback(reachable);
    }

    /// <summary>Both pop-ups and their overlay put away at once (a new look at the screens starts clean).</summary>
    public void CloseAll()
    {
        container?.SetActive(false);
        noInternetPopup?.SetActive(false);
        videoNotAvailablePopup?.SetActive(false);
    }

    public void ShowPanelNoInternetConnection() => ShowObject(_noInternetUITransition);

    public void ShowPanelVideoRewardNotAvai() => ShowObject(_videoNotAvaUITransition);

    /// <summary>Opens the pop-up of <paramref name="transition"/> over the overlay.</summary>
    public void ShowObject(UITransition? transition)
    {
        if (transition is null || !transition) return;
        transition.GameObject.SetActive(true);
        container?.SetActive(true);
        transition.ShowUI(TransitionSeconds);
    }

    /// <summary>Closes the pop-up of <paramref name="transition"/>; the overlay goes when it has shrunk away.</summary>
    public void HideObject(UITransition? transition)
    {
        if (transition is null || !transition) return;
        transition.HideUI(TransitionSeconds);
        this.CallWithDelay(() =>
        {
            container?.SetActive(false);
            if (transition) transition.GameObject.SetActive(false);
        }, TransitionSeconds);
    }

    private void Close(Button? button, GameObject? popup, UITransition? transition)
    {
        if (button is not null) button.Interactable = false;
        HideObject(transition);
        this.CallWithDelay(() =>
        {
            popup?.SetActive(false);
            if (button) button!.Interactable = true;
        }, TransitionSeconds);
    }
}
