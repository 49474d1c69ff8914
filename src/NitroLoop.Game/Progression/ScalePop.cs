using NitroLoop.Game.Race;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Game.Progression;

/// <summary>
/// The scale-in and scale-out every garage, level-select and calendar element uses: in from zero to
/// full size with an overshoot, out to zero with a wind-up and then switched off.
/// </summary>
internal static class ScalePop
{
    public const float InSeconds = 0.6f;
    public const float OutSeconds = 0.5f;

    /// <summary>Scaled to zero and inactive: how an element waits to be shown.</summary>
    public static void Hide(Transform? t)
    {
        if (t is null) return;
        t.DOKill();
        t.LocalScale = Vector3.Zero;
        t.GameObject.SetActive(false);
    }

    public static void In(Transform? t, float seconds = InSeconds)
    {
        if (t is null) return;
        t.DOKill();
        t.GameObject.SetActive(true);
        t.DOScale(1f, seconds).SetEase(Ease.OutBack);
    }

    public static void Out(Transform? t, float seconds = OutSeconds)
    {
        if (t is null) return;
        t.DOKill();
        t.DOScale(0f, seconds).SetEase(Ease.InBack).OnComplete(() => t.GameObject.SetActive(false));
    }

    public static void Tap() => AudioManager.Instance?.PlayOneTime(SoundType.TapButton);
}
