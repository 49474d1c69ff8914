using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;

namespace NitroLoop.Sandbox.Gallery;

/// <summary>
/// Runs the UI gallery: the pop-up that opens at start and closes with its button (or Escape), the
/// boost meter filled by holding a button, and the labels of the slider and the meter.
/// </summary>
internal sealed class GalleryController : Behaviour
{
    public UITransition? popup;
    public GameObject? popupRoot;
    public Button? closePopupButton;
    public Button? openPopupButton;
    public Button? noInternetButton;
    public Button? noVideoButton;
    public Button? holdButton;
    public Image? boostFill;
    public Text? boostLabel;
    public Slider? volume;
    public ScrollRect? list;
    public Text? volumeLabel;

    /// <summary>
    /// When set, the gallery shows itself off after opening: the result pop-up closes at 4 s, the list
    /// scrolls to the player's row, then the
    /// no-internet pop-up opens (5 s) and closes (7.5 s), then the no-video pop-up (8.5 s to 11 s).
    /// </summary>
    public bool showcase;

    private float _boost;
    private int _shownBoost = -1;
    private bool _popupOpen;
    private readonly string[] _percentTexts = new string[101];

    protected internal override void Awake()
    {
        for (int i = 0; i <= 100; i++) _percentTexts[i] = $"Boost {i}%";
        closePopupButton?.OnClick.AddListener(ClosePopup);
        openPopupButton?.OnClick.AddListener(OpenPopup);
        noInternetButton?.OnClick.AddListener(() => CheckInternet.Instance?.ShowPanelNoInternetConnection());
        noVideoButton?.OnClick.AddListener(() => CheckInternet.Instance?.ShowPanelVideoRewardNotAvai());
        volume?.OnValueChanged.AddListener(v => { if (volumeLabel is not null) volumeLabel.Value = $"{v:0}"; });
    }

    protected internal override void Start()
    {
        OpenPopup();
        if (!showcase) return;
        this.CallWithDelay(ClosePopup, 4f);
        // Bring the player's row into view the way a results screen would.
        this.CallWithDelay(() => list?.DOVerticalNormalizedPos(0.83f, 1.2f).SetEase(Ease.InOutQuad), 4.4f);
        this.CallWithDelay(() => CheckInternet.Instance?.ShowPanelNoInternetConnection(), 5f);
        this.CallWithDelay(() => CheckInternet.Instance?.hideNoInternetBtn?.Press(), 7.5f);
        this.CallWithDelay(() => CheckInternet.Instance?.ShowPanelVideoRewardNotAvai(), 8.5f);
        this.CallWithDelay(() => CheckInternet.Instance?.hideVideoRewardNotAvaiBtn?.Press(), 11f);
    }

    public void OpenPopup()
    {
        if (_popupOpen || popup is null) return;
        _popupOpen = true;
        popup.Show(UITransition.SlowShowSeconds);
    }

    public void ClosePopup()
    {
        if (!_popupOpen || popup is null) return;
        _popupOpen = false;
        if (closePopupButton is not null) closePopupButton.Interactable = false;
        popup.Hide(UITransition.HideSeconds, () =>
        {
            if (closePopupButton) closePopupButton!.Interactable = true;
        });
    }

    protected internal override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) ClosePopup();
        float dt = Time.UnscaledDeltaTime;
        bool held = holdButton is not null && holdButton.IsPressed;
        _boost = Mathf.Clamp01(_boost + (held ? dt / 1.5f : -dt / 3f));
        if (boostFill is not null) boostFill.FillAmount = _boost;
        int shown = Mathf.RoundToInt(_boost * 100f);
        if (shown != _shownBoost && boostLabel is not null)
        {
            _shownBoost = shown;
            boostLabel.Value = _percentTexts[shown];
        }
    }
}
