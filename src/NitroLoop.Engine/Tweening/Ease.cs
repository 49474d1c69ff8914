/*
 * Names the curve that Tween hands to EaseCurves.Evaluate to bend loop progress; tweens begin with
 * OutQuad, sequences with Linear.
 */
namespace NitroLoop.Engine.Tweening;

/// <summary>Named easing curves for tweens.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
