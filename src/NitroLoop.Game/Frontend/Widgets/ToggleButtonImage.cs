using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// An on/off switch: a pill background, a knob that slides 90 units across and ON / OFF labels
/// that swap with a short fade. It animates on real time, so it also works in the pause pop-up
/// while the game is frozen. The knob is anchored to the background's right edge: (-35, 2.5) on,
/// (-125, 2.5) off.
/// </summary>
internal sealed class ToggleButtonImage : Behaviour
{
    public static readonly Vector2 OnPosition = new(-35f, 2.5f);
    public static readonly Vector2 OffPosition = new(-125f, 2.5f);
    public const float Travel = 90f;
    public const float SlideSeconds = 0.25f;
    public const float LabelFadeSeconds = 0.1f;

    public ToggleSprite? sprites;
    public Image? background;
    public Image? dot;
    public Text? textOn;
    public Text? textOff;
    public bool isOn;

    /// <summary>The switch's button (its background), for screens to listen to.</summary>
    public Button? button;

    /// <summary>Puts the knob, pictures and labels in the current state at once.</summary>
    public void Place()
    {
        if (dot is not null) { dot.RectTransform.DOKill(); dot.RectTransform.AnchoredPosition = isOn ? OnPosition : OffPosition; }
        ApplySprites(isOn);
        if (textOn is not null) { textOn.DOKill(); textOn.Alpha = isOn ? 1f : 0f; }
        if (textOff is not null) { textOff.DOKill(); textOff.Alpha = isOn ? 0f : 1f; }
    }

    /// <summary>Flips the switch and animates it into the new state.</summary>
    public void Toggle()
    {
        bool on = !isOn;
        ApplySprites(on);
        Text? oldLabel = isOn ? textOn : textOff;
        Text? newLabel = on ? textOn : textOff;
        if (oldLabel is not null) { oldLabel.DOKill(); oldLabel.Alpha = 0f; }
        isOn = on;
        if (dot is not null)
        {
            RectTransform knob = dot.RectTransform;
            knob.DOKill();
            float target = (on ? OnPosition : OffPosition).X;
            knob.DOAnchorPosX(target, SlideSeconds).SetUpdate(unscaled: true)
                .OnComplete(() => newLabel?.DOFade(1f, LabelFadeSeconds).SetUpdate(unscaled: true));
        }
        else newLabel?.DOFade(1f, LabelFadeSeconds).SetUpdate(unscaled: true);
        Debug.Log(on ? "turn on" : "turn off");
    }

    /// <summary>Start-up of a switch: set to the opposite of the stored state, placed, then toggled once so it animates into it.</summary>
    public void AnimateInto(bool stored, ToggleSprite? set = null)
    {
        if (set is not null) sprites = set;
        isOn = !stored;
        Place();
        Toggle();
    }

    private void ApplySprites(bool on)
    {
        if (sprites is null) return;
        if (background is not null) background.Sprite = on ? sprites.backgroundOn : sprites.backgroundOff;
        if (dot is not null) dot.Sprite = on ? sprites.dotOn : sprites.dotOff;
    }
}
