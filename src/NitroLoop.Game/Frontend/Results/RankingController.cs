using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// The position panel: the finishing number, its suffix and cup. It moves on to the points panel by
/// itself 1.5 s after opening, or earlier by its button, whichever comes first.
/// </summary>
internal sealed class RankingController : Behaviour
{
    public const float ShowSeconds = 0.5f;
    public const float AutoCloseSeconds = 1.5f;

    public UITransition? _uiTransition;
    public GameObject? container;
    public Button? closePanelBtn;
    public bool isHideButtonClick;

    /// <summary>The results controller the panel hands over to.</summary>
    public EndgameController? endgame;

    private readonly Action _onClose;

    public RankingController() => _onClose = ClosePanelOnclick;

    protected override void OnEnable() => closePanelBtn?.OnClick.AddListener(_onClose);

    protected override void OnDisable() => closePanelBtn?.OnClick.RemoveListener(_onClose);

    public void ShowRankingPanel()
    {
        if (closePanelBtn is not null) closePanelBtn.Interactable = true;
        isHideButtonClick = false;
        container?.SetActive(true);
        _uiTransition?.ShowUI(ShowSeconds);
        this.CallWithDelay(() =>
        {
            if (!isHideButtonClick) endgame?.ShowPointByPostition();
        }, AutoCloseSeconds);
    }

    public void ClosePanelOnclick()
    {
        AudioManager.Instance?.PlayOneTime(SoundType.TapButton);
        if (closePanelBtn is not null) closePanelBtn.Interactable = false;
        endgame?.ShowPointByPostition();
    }

    public void HideRankingPanel()
    {
        // Once the panel is on its way out, neither the button nor the pending auto-close may hand over a second time.
        if (closePanelBtn is not null) closePanelBtn.Interactable = false;
        _uiTransition?.HideUI(ShowSeconds);
        GameObject? box = container;
        this.CallWithDelay(() => box?.SetActive(false), ShowSeconds);
        isHideButtonClick = true;
    }
}
