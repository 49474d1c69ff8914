using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of itself), an anchored position (the pivot's offset
/// from the anchor point) and a size delta (its size beyond the anchors' span). Units are canvas
/// reference pixels; the canvas turns them into screen pixels. The base transform's pose is kept in
/// step, so <see cref="Transform.Position"/> of a UI element is its pivot in screen pixels (y up).
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);
    private Vector2 _anchorMin = s_half, _anchorMax = s_half, _pivot = s_half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;

    // Components of this same object that layout, drawing and the pointer need on every pass,
    // recorded when they attach so no pass has to search for them.

    /// <summary>The image or text on this object, if any.</summary>
    public Graphic? Graphic { get; internal set; }

    /// <summary>The button, toggle or slider on this object, if any.</summary>
    public Selectable? Selectable { get; internal set; }

    /// <summary>The scroll view on this object, if any.</summary>
    public ScrollRect? ScrollRect { get; internal set; }

    /// <summary>The canvas group on this object, if any.</summary>
    public CanvasGroup? Group { get; internal set; }

    /// <summary>The clipping mask on this object, if any.</summary>
    public RectMask2D? Mask { get; internal set; }

    /// <summary>The canvas on this object, if any (not the canvas above it).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The drop shadow on this object, if any.</summary>
    public Shadow? Shadow { get; internal set; }

    /// <summary>The focus scope (a navigable screen's root) on this object, if any.</summary>
    public FocusScope? FocusScope { get; internal set; }

    /// <summary>The layout group on this object, if any.</summary>
    public LayoutGroup? LayoutGroup { get; internal set; }

    /// <summary>The layout sizes (preferred, min, flexible) a parent layout group reads for this object, if any.</summary>
    public LayoutElement? LayoutElement { get; internal set; }

    /// <summary>The scale-to-fit holder on this object, if any.</summary>
    public ScaleToFit? Fit { get; internal set; }

    /// <summary>The aspect-ratio keeper on this object, if any.</summary>
    public AspectRatioFitter? Aspect { get; internal set; }

    /// <summary>
    /// Screen pixels per canvas unit where this element is laid out: its root canvas's scale (the
    /// element's own scale and its parents' animations aside), so text is measured at the size drawn.
    /// </summary>
    public float PixelScale
    {
        get
        {
            float fit = 1f;
            for (Transform? t = this; t is not null; t = t.Parent)
            {
                if (t is not RectTransform rt) break;
                if (rt.Fit is { } f) fit *= f.Scale;
                if (rt.Canvas is { IsRootCanvas: true } c) return c.ScaleFactor * fit;
            }
            return fit;
        }
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { SyncFromLocal(); _anchorMin = value; Apply(); } }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { SyncFromLocal(); _anchorMax = value; Apply(); } }

    /// <summary>The point the element scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set { SyncFromLocal(); _pivot = value; Apply(); } }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromLocal(); return _anchoredPosition; }
        set { SyncFromLocal(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>
    /// A displacement in canvas units on top of where the layout puts the element, that no layout
    /// touches: what a panel sliding off screen and back animates, wherever the layout has it today.
    /// </summary>
    public Vector2 Offset
    {
        get => _offset;
        set { SyncFromLocal(); _offset = value; Apply(); }
    }

    private Vector2 _offset;

    /// <summary>Size beyond the span of the anchors (with equal anchors: the size itself).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { SyncFromLocal(); _sizeDelta = value; Apply(); } }

    /// <summary>The element's rectangle in its own space (relative to the pivot), from the last layout.</summary>
    public Rect Rect
    {
        get { RefreshRect(); return _rect; }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            SyncFromLocal();
            Vector2 shift = value - OffsetMin;
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            SyncFromLocal();
            Vector2 shift = value - OffsetMax;
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            Apply();
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one layout instead of five).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SyncFromLocal();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, s_half, new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>
    /// Places the element by a preset of the parent's edges and corners: pinned to a corner or an edge's
    /// middle at its current size, or stretched along an edge or over the whole parent; always
    /// <paramref name="margin"/> canvas units clear of the edges it touches.
    /// </summary>
    public void Anchor(AnchorPreset preset, float margin = 0f)
    {
        (Vector2 min, Vector2 max) = preset.Anchors();
        Vector2 pivot = preset.Pivot();
        SyncFromLocal();
        Vector2 size = Rect.Size;
        Vector2 sizeDelta = new(min.X == max.X ? size.X : -2f * margin, min.Y == max.Y ? size.Y : -2f * margin);
        // Towards the edge it touches, the element keeps the margin; in the middle it is centred.
        Vector2 inward = new(pivot.X == 0f ? margin : pivot.X == 1f ? -margin : 0f, pivot.Y == 0f ? margin : pivot.Y == 1f ? -margin : 0f);
        if (min.X != max.X) inward.X = 0f;
        if (min.Y != max.Y) inward.Y = 0f;
        Set(min, max, pivot, inward, sizeDelta);
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) and gives a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null) =>
        Set(anchor, anchor, pivot ?? anchor, anchoredPosition, size);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        SyncFromLocal();
        Vector2 parentSize = ParentRect().Size;
        if (axis == 0) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        Apply();
    }

    /// <summary>The four corners in screen pixels (lower-left, upper-left, upper-right, lower-right).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The screen-pixel bounds of the element (y up from the bottom of the window).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Whether a screen point (pixels, y up) falls on the element, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>A screen point in this element's own space (canvas units, relative to the pivot); zero when it is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => TryScreenToLocal(screenPoint, out Vector2 local) ? local : Vector2.Zero;

    /// <summary>
    /// Inverts only the flat part of the pose (x and y), so a depth scale of 0 — a pop-up scaled to
    /// (1, 1, 0) — still maps the pointer.
    /// </summary>
    private bool TryScreenToLocal(Vector2 p, out Vector2 local)
    {
        Matrix4x4 m = LocalToWorldMatrix;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float dx = p.X - m.M41, dy = p.Y - m.M42;
        local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    protected override void OnParentChanged()
    {
        // The base kept the screen place (or the local pose); the anchored position follows from it.
        Apply();
    }

    /// <summary>The parent's rectangle (zero when the parent is not a UI element).</summary>
    private Rect ParentRect() => Parent is RectTransform p ? p._rect : default;

    private Vector2 AnchorReference(in Rect parent)
    {
        Vector2 aMin = parent.Min + parent.Size * _anchorMin;
        Vector2 aMax = parent.Min + parent.Size * _anchorMax;
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>Someone wrote the local position directly (a local move, a re-parent): adopt it.</summary>
    private void SyncFromLocal()
    {
        if (!_hasWritten) return;
        Vector3 local = LocalPosition;
        if (local.X == _written.X && local.Y == _written.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect()) - _offset;
        _written = new Vector2(local.X, local.Y);
    }

    private void RefreshRect()
    {
        Rect parent = ParentRect();
        Vector2 size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Re-lays this element out in its parent at once, so reads right after a write are current.</summary>
    private void Apply()
    {
        _ownSize = _sizeDelta;
        Layout(ParentRect(), recurse: false);
    }

    private Vector2 _ownSize = new(100f, 100f);

    /// <summary>
    /// The size the element's own code gave it (its size delta as last set), which a layout group that
    /// then sizes the element does not change: what the element asks a group for when nothing else says.
    /// </summary>
    internal Vector2 OwnSize => _ownSize;

    /// <summary>Computes this element's rectangle and local position inside <paramref name="parent"/>.</summary>
    internal void Layout(in Rect parent, bool recurse)
    {
        if (Canvas is { } canvas && canvas.IsRootCanvas)
        {
            if (recurse) LayoutChildren();
            return;
        }
        SyncFromLocal();
        if (LayoutGroup is { } group && (group.FitsWidth || group.FitsHeight) && group.IsActiveAndEnabled && !SizedByParentGroup)
        {
            // The list grows to hold its rows (a card to hold its table) before its own rectangle is worked out.
            Vector2 span = parent.Size * (_anchorMax - _anchorMin);
            Vector2 fitted = group.FittedSize(this, parent.Size, span + _sizeDelta);
            if (group.FitsWidth) _sizeDelta.X = fitted.X - span.X;
            if (group.FitsHeight) _sizeDelta.Y = fitted.Y - span.Y;
        }
        if (Fit is { } fit && fit.IsActiveAndEnabled) fit.Apply(this, parent);
        if (Aspect is { } aspect && aspect.IsActiveAndEnabled)
        {
            Vector2 span = parent.Size * (_anchorMax - _anchorMin);
            _sizeDelta.X = aspect.WidthFor(span.Y + _sizeDelta.Y) - span.X;
        }
        Vector2 size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        Vector2 local = AnchorReference(parent) + _anchoredPosition + _offset;
        WriteLocal(local);
        if (recurse) LayoutChildren();
    }

    /// <summary>Whether a parent layout group sizes this element (it then does not fit itself to its content).</summary>
    private bool SizedByParentGroup =>
        Parent is RectTransform { LayoutGroup: { IsActiveAndEnabled: true } } && !(LayoutElement is { IsActiveAndEnabled: true, Ignored: true });

    /// <summary>Placement chosen by a layout group; the layout pass that follows applies it.</summary>
    internal void SetByLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SyncFromLocal();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    private void WriteLocal(Vector2 local)
    {
        Vector3 current = LocalPosition;
        if (!_hasWritten || current.X != local.X || current.Y != local.Y)
            LocalPosition = new Vector3(local.X, local.Y, current.Z);
        _written = local;
        _hasWritten = true;
    }

    /// <summary>Sets the rectangle and pose of a root canvas: it covers the screen (or the part from <paramref name="left"/>, <paramref name="bottomInset"/>) at the canvas scale.</summary>
    internal void LayoutAsRoot(float screenWidth, float screenHeight, float scale, float bottomInset = 0f, float left = 0f)
    {
        float w = screenWidth / scale, h = screenHeight / scale;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = s_half;
        _sizeDelta = new Vector2(w, h);
        _anchoredPosition = new Vector2(left + screenWidth * 0.5f, bottomInset + screenHeight * 0.5f);
        _rect = new Rect(-w * 0.5f, -h * 0.5f, w, h);
        Vector3 pos = new(left + screenWidth * 0.5f, bottomInset + screenHeight * 0.5f, 0f);
        if (LocalPosition != pos) LocalPosition = pos;
        Vector3 s = new(scale, scale, 1f);
        if (LocalScale != s) LocalScale = s;
        _written = new Vector2(pos.X, pos.Y);
        _hasWritten = true;
        LayoutChildren();
    }

    internal void LayoutChildren()
    {
        LayoutGroup?.Arrange(this);
        int n = ChildCount;
        for (int i = 0; i < n; i++)
        {
            if (GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
                child.Layout(_rect, recurse: true);
        }
    }
}
