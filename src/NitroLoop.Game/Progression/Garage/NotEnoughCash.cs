/*
 * Shows a pop-up when the NotEnoughCash event arrives, which GarageButtonController posts if the
 * price exceeds the balance. The container is switched on and off as a whole, while the transition
 * animates the panel inside the open and close. Awake prepares the delegates and the transition
 * before OnEnable registers them.
 */
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>The "not enough coins" pop-up, opened by a purchase the balance cannot pay for.</summary>
internal sealed class NotEnoughCash : Behaviour
{
    public const float Seconds = 0.5f;

    public Button? closeButton;
    public GameObject? container;
    public GameObject? panel;

    private UITransition? _transition;
    private Action<object?>? _show;
    private Action? _close;

    protected override void Awake()
    {
        _show = _ => ShowPanel();
        _close = ClosePanel;
        container?.SetActive(false);
        _transition = panel?.GetComponent<UITransition>();
        _transition?.InitUI();
    }

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.NotEnoughCash, _show!);
        closeButton?.OnClick.AddListener(_close!);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.NotEnoughCash, _show!);
        closeButton?.OnClick.RemoveListener(_close!);
    }

    public bool IsOpen => container is not null && container.ActiveSelf;

    public void ShowPanel()
    {
        container?.SetActive(true);
        _transition?.ShowUI(Seconds);
    }

    public void ClosePanel()
    {
        UiKit.Tap();
        _transition?.HideUI(Seconds);
        // The container stays active until the 0.5 s hide transition has had its time; switching
        // it off at once would cut the animation. IsOpen therefore remains true during the
        // closing.
        this.CallWithDelay(() => container?.SetActive(false), Seconds);
    }
}
