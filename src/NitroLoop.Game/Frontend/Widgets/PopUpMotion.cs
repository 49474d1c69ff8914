using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// How a pop-up comes and goes: its root is switched on and its card grows to full size (OutBack);
/// going, the card shrinks to nothing (InBack) and the root is switched off when it has. Real time
/// for pop-ups of the paused game. A new show or hide replaces one still running.
/// </summary>
internal static class PopUpMotion
{
    public static void Show(GameObject? root, Transform? card, float seconds = 0.5f, bool unscaled = false, Action? shown = null)
    {
        root?.SetActive(true);
        if (card is null) return;
        card.GameObject.SetActive(true);
        card.DOKill();
        var t = card.DOScale(1f, seconds).SetEase(Ease.OutBack).SetUpdate(unscaled);
        if (shown is not null) t.OnComplete(shown);
    }

    public static void Hide(GameObject? root, Transform? card, float seconds = 0.5f, bool unscaled = false, Action? hidden = null)
    {
        if (card is null)
        {
            root?.SetActive(false);
            hidden?.Invoke();
            return;
        }
        card.DOKill();
        card.DOScale(0f, seconds).SetEase(Ease.InBack).SetUpdate(unscaled).OnComplete(() =>
        {
            root?.SetActive(false);
            hidden?.Invoke();
        });
    }

    /// <summary>At creation: card at zero size, pop-up off.</summary>
    public static void Prepare(GameObject? root, Transform? card)
    {
        if (card is not null) card.LocalScale = Vector3.Zero;
        root?.SetActive(false);
    }
}
