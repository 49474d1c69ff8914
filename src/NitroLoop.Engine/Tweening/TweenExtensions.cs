/*
 * Turns calls such as t.DOMoveX(5f, 1f) into running tweens by pairing a getter and a setter on
 * one property with the TweenMath of its type. Private helpers build the Tweener and set its
 * target; the Tweener constructor adds it to the current app's TweenManager, so no separate start
 * call is needed. Two tweens on the same property both write it each frame, and the one stepped
 * later wins. DOKill and DOComplete work by target, not by property.
 */
using System.Numerics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms and UI components. The tween's target is the component it is
/// called on, so <c>transform.DOKill()</c> stops the moves, scales and turns of that transform.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// Nothing is read here: the getter runs in Startup, on the first step after the delay, so the
    /// tween starts from whatever value the target has then. A negative or non-finite duration
    /// becomes 0, which makes that first step go straight to the end.
    /// </summary>
    private static Tweener<float> F(object target, Func<float> get, Action<float> set, float end, float d) =>
        new Tweener<float>(get, set, end, d, TweenMath.Float).SetTarget(target);

    private static Tweener<Vector2> V2(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float d) =>
        new Tweener<Vector2>(get, set, end, d, TweenMath.Vector2).SetTarget(target);

    private static Tweener<Vector3> V3(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float d) =>
        new Tweener<Vector3>(get, set, end, d, TweenMath.Vector3).SetTarget(target);

    // ---- transforms ----

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        V3(t, () => t.Position, v => t.Position = v, end, duration);

    /// <summary>
    /// The setter reads the position again on each step and replaces only X, so DOMoveY and DOMoveZ
    /// can run beside it with their own eases. DOMove writes all three axes and competes with it.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        F(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        F(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration);

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        F(t, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        V3(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        F(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        F(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        F(t, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        V3(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Scales evenly on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        F(t, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration);

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        F(t, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // The three Euler angles are blended as plain numbers, each on its own, not as one turn
        // about a single axis.
        Tweener<Vector3> tw = V3(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration);
        // Must be set before the first step, as Startup calls it once to fix the change.
        // FastBeyond360 leaves it null, so 0 to 360 is a full turn, while Fast makes it no turn at
        // all.
        if (mode == RotateMode.Fast) tw.AdjustEnd = Shortest;
        return tw;
    }

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        Tweener<Vector3> tw = V3(t, () => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration);
        if (mode == RotateMode.Fast) tw.AdjustEnd = Shortest;
        return tw;
    }

    /// <summary>
    /// Moves the end to the equivalent angle nearest the start, so the result may lie outside 0 to
    /// 360. From 350 to 10 the delta is 20, so the tween runs from 350 to 370 rather than back
    /// through 340 degrees.
    /// </summary>
    private static Vector3 Shortest(Vector3 start, Vector3 end) => new(
        start.X + Mathf.DeltaAngle(start.X, end.X),
        start.Y + Mathf.DeltaAngle(start.Y, end.Y),
        start.Z + Mathf.DeltaAngle(start.Z, end.Z));

    // ---- rect transforms ----

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        V2(t, () => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration);

    public static Tweener<float> DOAnchorPosX(this RectTransform t, float end, float duration) =>
        F(t, () => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, end, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float end, float duration) =>
        F(t, () => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, end, duration);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        V2(t, () => t.SizeDelta, v => t.SizeDelta = v, end, duration);

    // ---- graphics and groups ----

    /// <summary>Fades an image or a text to an alpha.</summary>
    public static Tweener<float> DOFade(this Graphic g, float endAlpha, float duration) =>
        F(g, () => g.Color.A, v => g.Color = g.Color with { A = v }, endAlpha, duration);

    /// <summary>
    /// Writes all four channels, alpha included, so a DOFade on the same graphic competes with it
    /// over alpha.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color end, float duration) =>
        new Tweener<Color>(() => g.Color, v => g.Color = v, end, duration, TweenMath.Color).SetTarget(g);

    /// <summary>
    /// The target is the group itself; DOKill on a graphic inside it leaves this fade running.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float endAlpha, float duration) =>
        F(g, () => g.Alpha, v => g.Alpha = v, endAlpha, duration);

    /// <summary>
    /// Only the number given is clamped: 1.5 becomes 1. SetRelative adds the start value later, so
    /// 0.5 on a start of 0.8 heads for 1.3.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration) =>
        F(image, () => image.FillAmount, v => image.FillAmount = v, Mathf.Clamp01(end), duration);

    public static Tweener<float> DOValue(this Slider slider, float end, float duration) =>
        F(slider, () => slider.Value, v => slider.Value = v, end, duration);

    public static Tweener<float> DOVerticalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        F(scroll, () => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, end, duration);

    // ---- control by target ----

    /// <summary>Kills the tweens whose target is this object; returns how many.</summary>
    public static int DOKill(this EngineObject target, bool complete = false) => Tween.Kill(target, complete);

    /// <summary>Jumps the tweens whose target is this object to their end.</summary>
    public static int DOComplete(this EngineObject target) => Tween.Complete(target);
}
