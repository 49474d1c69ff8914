/*
 * Shows and hides the thank-you dialog and records which was asked for last; closing goes through
 * UIManager, whose interstitial callback calls HideUI here and brings the settings back 0.5 s
 * later.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The thank-you pop-up after rating from the settings.</summary>
internal sealed class ThanksForRating : Behaviour
{
    public GameObject? container;
    public KitDialog? dialog;
    public Button? closeButton;

    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
    }

    public void ShowUI()
    {
        IsShown = true;
        dialog?.Show(UITransition.SlowShowSeconds);
    }

    public void HideUI()
    {
        IsShown = false;
        dialog?.Hide(UITransition.HideSeconds);
    }

    /// <summary>
    /// Without a UIManager instance the press does nothing.
    /// </summary>
    public void Close() => UIManager.Instance?.HideThanksInSetting();
}
