using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The thank-you pop-up after rating from the settings.</summary>
internal sealed class ThanksForRating : Behaviour
{
    public GameObject? container;
    public Transform? card;
    public Button? closeButton;

    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        PopUpMotion.Prepare(container, card);
        closeButton?.OnClick.AddListener(Close);
    }

    public void ShowUI()
    {
        IsShown = true;
        PopUpMotion.Show(container, card, 0.6f);
    }

    public void HideUI()
    {
        IsShown = false;
        PopUpMotion.Hide(container, card);
    }

    public void Close() => UIManager.Instance?.HideThanksInSetting();
}
