namespace NitroLoop.Game;

/// <summary>
/// An on/off switch made of images: a pill background that turns green when on, a knob that slides
/// 90 units across, and ON / OFF labels that swap with a short fade. It animates on real time, so it
/// works while the game is paused.
/// </summary>
public sealed class GallerySwitch : Behaviour
{
    public const float Travel = 90f;
    public const float SlideSeconds = 0.25f;

    public Image? background;
    public RectTransform? dot;
    public Text? textOn;
    public Text? textOff;
    public Button? button;
    public bool isOn;

    public UiEvent<bool> OnChanged { get; } = new();

    private Action? _onClick;

    protected override void Awake()
    {
        _onClick = Toggle;
        Place();
    }

    protected override void OnEnable()
    {
        if (_onClick is not null) button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        if (_onClick is not null) button?.OnClick.RemoveListener(_onClick);
    }

    /// <summary>Shows the current state at once.</summary>
    public void Place()
    {
        if (dot is not null) dot.AnchoredPosition = new Vector2(isOn ? Travel / 2f : -Travel / 2f, 0f);
        if (background is not null) background.Color = isOn ? UiTheme.Green : UiTheme.Grey;
        if (textOn is not null) textOn.Alpha = isOn ? 1f : 0f;
        if (textOff is not null) textOff.Alpha = isOn ? 0f : 1f;
    }

    /// <summary>Flips the switch and animates it into the new state.</summary>
    public void Toggle()
    {
        bool on = !isOn;
        Text? oldLabel = isOn ? textOn : textOff;
        Text? newLabel = on ? textOn : textOff;
        if (oldLabel is not null) { oldLabel.DOKill(); oldLabel.Alpha = 0f; }
        isOn = on;
        if (background is not null)
        {
            background.DOKill();
            background.DOColor(on ? UiTheme.Green : UiTheme.Grey, SlideSeconds).SetUpdate(unscaled: true);
        }
        if (dot is not null)
        {
            dot.DOKill();
            dot.DOAnchorPosX(on ? Travel / 2f : -Travel / 2f, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(unscaled: true)
                .OnComplete(() => newLabel?.DOFade(1f, 0.1f).SetUpdate(unscaled: true));
        }
        OnChanged.Invoke(on);
    }
}
