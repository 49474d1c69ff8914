using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The scale-in / scale-out of a pop-up. <see cref="InitUI"/> shrinks the scale containers to
/// nothing and pushes the edge elements 200 units off their places; <see cref="ShowUI"/> grows the
/// containers to full size (OutBack), <see cref="HideUI"/> shrinks them away (InBack). The edge
/// elements are only pushed out here; the screens that use them bring them back themselves.
/// </summary>
public sealed class UITransition : Behaviour
{
    /// <summary>How far edge elements are pushed out at preparation, in canvas units.</summary>
    public const float EdgeOffset = 200f;

    public List<Transform>? scaleContainer = [];
    public List<RectTransform>? TopRectTransforms = [];
    public List<RectTransform>? BottomRectTransforms = [];
    public List<RectTransform>? RightRectTransforms = [];
    public List<RectTransform>? LeftRectTransforms = [];

    /// <summary>Designer default duration; callers pass their own.</summary>
    public float scaleDur = 0.5f;

    /// <summary>Animate on real time, for pop-ups that open while the game is paused.</summary>
    public bool unscaledTime;

    public void InitUI()
    {
        if (scaleContainer is not null)
            foreach (Transform t in scaleContainer)
                if (t) t.LocalScale = Vector3.Zero;
        Push(TopRectTransforms, new Vector2(0f, EdgeOffset));
        Push(BottomRectTransforms, new Vector2(0f, -EdgeOffset));
        Push(RightRectTransforms, new Vector2(EdgeOffset, 0f));
        Push(LeftRectTransforms, new Vector2(-EdgeOffset, 0f));
    }

    public void ShowUI(float duration) => ScaleAll(1f, duration, Ease.OutBack);

    public void HideUI(float duration) => ScaleAll(0f, duration, Ease.InBack);

    private void ScaleAll(float scale, float duration, Ease ease)
    {
        if (scaleContainer is null) return;
        foreach (Transform t in scaleContainer)
        {
            if (!t) continue;
            // A new show or hide replaces one still running, so the two never fight over the scale.
            t.DOKill();
            t.DOScale(scale, duration).SetEase(ease).SetUpdate(unscaledTime);
        }
    }

    private static void Push(List<RectTransform>? list, Vector2 by)
    {
        if (list is null) return;
        foreach (RectTransform rt in list)
            if (rt) rt.AnchoredPosition += by;
    }
}
