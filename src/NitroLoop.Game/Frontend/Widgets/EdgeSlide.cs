using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// Slides an element off the screen past one edge and back, from wherever the layout puts it:
/// <see cref="Out"/> 0 is in place, 1 just past the edge of its canvas. The distance is worked out
/// from the layout every frame, so a panel waiting off screen stays off screen when the window or
/// the UI scale changes, and comes back to its place in the new layout.
/// </summary>
internal sealed class EdgeSlide : Behaviour
{
    /// <summary>Which edge the element leaves by: up (0, 1), right (1, 0), down (0, −1) or left (−1, 0).</summary>
    public Vector2 edge = Vector2.UnitY;

    private float _out;

    public float Out
    {
        get => _out;
        set { _out = value; Apply(); }
    }

    /// <summary>A tween of <see cref="Out"/> to <paramref name="to"/> (0 in, 1 out) over <paramref name="seconds"/>.</summary>
    public Tweener<float> Slide(float to, float seconds) => Tween.To(() => _out, v => Out = v, to, seconds).SetTarget(this);

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Transform is not RectTransform rt) return;
        rt.Offset = edge * (_out * Distance(rt));
    }

    /// <summary>How far (canvas units) the element must move along <see cref="edge"/> to be wholly past the window's edge.</summary>
    private float Distance(RectTransform rt)
    {
        float scale = rt.PixelScale;
        var screen = new Rect(0f, 0f, App.Current.Input.ScreenWidth, App.Current.Input.ScreenHeight);
        Rect own = rt.ScreenRect;
        Vector2 shift = rt.Offset * scale;
        own = new Rect(own.X - shift.X, own.Y - shift.Y, own.Width, own.Height);
        float px = edge.Y > 0f ? screen.YMax - own.Y
            : edge.Y < 0f ? own.YMax - screen.Y
            : edge.X > 0f ? screen.XMax - own.X
            : own.XMax - screen.X;
        return MathF.Max(0f, px / MathF.Max(scale, 1e-4f)) + Clearance;
    }

    // A little beyond the edge, so a drop shadow does not peek in.
    private const float Clearance = 40f;
}
