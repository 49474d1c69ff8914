using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The game's one pop-up motion. A pop-up opens by activating its root and scaling its card from
/// nothing to full size (<see cref="ShowSeconds"/>, ease OutBack), and closes by scaling it to
/// nothing (<see cref="HideSeconds"/>, ease InBack) and deactivating the root when that is done.
/// <see cref="InitUI"/> shrinks the scale containers to nothing and pushes the edge elements 200
/// units off their places; <see cref="ShowUI"/> and <see cref="HideUI"/> are the scaling alone. A new
/// show or hide replaces one still running, so the two never fight over the scale. The static
/// <see cref="In"/> and <see cref="Out"/> give a single element (a garage button, a day card) the same motion.
/// </summary>
public sealed class UITransition : Behaviour
{
    /// <summary>How far edge elements are pushed out at preparation, in canvas units.</summary>
    public const float EdgeOffset = 200f;

    public const float ShowSeconds = 0.5f;
    public const float SlowShowSeconds = 0.6f;
    public const float HideSeconds = 0.5f;

    public List<Transform>? scaleContainer = [];
    public List<RectTransform>? TopRectTransforms = [];
    public List<RectTransform>? BottomRectTransforms = [];
    public List<RectTransform>? RightRectTransforms = [];
    public List<RectTransform>? LeftRectTransforms = [];

    /// <summary>Designer default duration; callers pass their own.</summary>
    public float scaleDur = 0.5f;

    /// <summary>Animate on real time, for pop-ups that open while the game is paused.</summary>
    public bool unscaledTime;

    private int _hides;

    /// <summary>True from a <see cref="Show"/> until the next <see cref="Hide"/>.</summary>
    public bool IsShown { get; private set; }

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

    public void ShowUI(float duration) => ScaleAll(1f, duration, Ease.OutBack, null);

    public void HideUI(float duration) => ScaleAll(0f, duration, Ease.InBack, null);

    /// <summary>Opens the pop-up: its root on, its cards scaled in; <paramref name="shown"/> runs once they are at full size.</summary>
    public void Show(float seconds = ShowSeconds, Action? shown = null)
    {
        IsShown = true;
        _hides++;
        GameObject.SetActive(true);
        ScaleAll(1f, seconds, Ease.OutBack, shown);
    }

    /// <summary>Closes the pop-up: its cards scaled out, then its root off; <paramref name="hidden"/> runs then.</summary>
    public void Hide(float seconds = HideSeconds, Action? hidden = null)
    {
        IsShown = false;
        int hide = ++_hides;
        ScaleAll(0f, seconds, Ease.InBack, () =>
        {
            // A show since this hide began keeps the pop-up up.
            if (hide == _hides) GameObject.SetActive(false);
            hidden?.Invoke();
        });
    }

    /// <summary>At creation: cards at zero size, the pop-up off.</summary>
    public void Prepare()
    {
        IsShown = false;
        InitUI();
        GameObject.SetActive(false);
    }

    private void ScaleAll(float scale, float duration, Ease ease, Action? done)
    {
        Tweener<Vector3>? last = null;
        if (scaleContainer is not null)
        {
            foreach (Transform t in scaleContainer)
            {
                if (!t) continue;
                t.DOKill();
                last = t.DOScale(scale, duration).SetEase(ease).SetUpdate(unscaledTime);
            }
        }
        if (done is null) return;
        if (last is null) done();
        else last.OnComplete(done);
    }

    private static void Push(List<RectTransform>? list, Vector2 by)
    {
        if (list is null) return;
        foreach (RectTransform rt in list)
            if (rt) rt.AnchoredPosition += by;
    }

    /// <summary>A single element's show: on, and scaled from where it is to full size (OutBack).</summary>
    public static void In(Transform? t, float seconds = SlowShowSeconds, bool unscaled = false, Action? shown = null, Vector3? full = null)
    {
        if (t is null) return;
        t.DOKill();
        t.GameObject.SetActive(true);
        var tween = t.DOScale(full ?? Vector3.One, seconds).SetEase(Ease.OutBack).SetUpdate(unscaled);
        if (shown is not null) tween.OnComplete(shown);
    }

    /// <summary>A single element's hide: scaled to nothing (InBack), then off.</summary>
    public static void Out(Transform? t, float seconds = HideSeconds, bool unscaled = false, Action? hidden = null)
    {
        if (t is null) return;
        t.DOKill();
        t.DOScale(0f, seconds).SetEase(Ease.InBack).SetUpdate(unscaled).OnComplete(() =>
        {
            t.GameObject.SetActive(false);
            hidden?.Invoke();
        });
    }

    /// <summary>An element waiting to be shown: scaled to nothing and off.</summary>
    public static void Hidden(Transform? t)
    {
        if (t is null) return;
        t.DOKill();
        t.LocalScale = Vector3.Zero;
        t.GameObject.SetActive(false);
    }
}
