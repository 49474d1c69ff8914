using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="Content"/> inside <see cref="Viewport"/>
/// (which clips it). Elastic content springs back to the edges; a flick keeps moving and slows down.
/// It runs on real time, so it also scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : UiBehaviour
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Time in seconds elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    /// <summary>The player moved the content by a drag or the wheel since the focus last revealed something in it.</summary>
    public bool MovedByPointer { get; private set; }

    public void StopMovement() => _velocity = Vector2.Zero;

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the view's top.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out Rect view, out Rect content, out _)) return 0f;
            if (content.Height <= view.Height) return view.Y > content.Y ? 1f : 0f;
            return (view.Y - content.Y) / (content.Height - view.Height);
        }
        set => SetNormalized(1, value);
    }

    /// <summary>0 with the content's left edge at the view's left, 1 with its right edge at the view's right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out Rect view, out Rect content, out _)) return 0f;
            if (content.Width <= view.Width) return view.X > content.X ? 1f : 0f;
            return (view.X - content.X) / (content.Width - view.Width);
        }
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !Bounds(out Rect view, out Rect content, out Vector2 scale)) return;
        float viewMin = axis == 0 ? view.X : view.Y, contentMin = axis == 0 ? content.X : content.Y;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float wanted = viewMin - value * hidden;
        float deltaLocal = (wanted - contentMin) / (axis == 0 ? scale.X : scale.Y);
        Vector2 p = Content.AnchoredPosition;
        if (axis == 0) p.X += deltaLocal; else p.Y += deltaLocal;
        Content.AnchoredPosition = p;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content the least that shows an element inside it whole (its top first when it is taller than the view).</summary>
    public void Reveal(RectTransform element)
    {
        if (Content is null || !Bounds(out Rect view, out _, out Vector2 scale)) return;
        Rect r = element.ScreenRect;
        Vector2 shift = Vector2.Zero;
        if (Vertical)
        {
            if (r.YMax > view.YMax || r.Height > view.Height) shift.Y = view.YMax - r.YMax;
            else if (r.Y < view.Y) shift.Y = view.Y - r.Y;
        }
        if (Horizontal)
        {
            if (r.X < view.X || r.Width > view.Width) shift.X = view.X - r.X;
            else if (r.XMax > view.XMax) shift.X = view.XMax - r.XMax;
        }
        MovedByPointer = false;
        if (shift == Vector2.Zero) return;
        Content.AnchoredPosition += shift / scale;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnEnable() => App.Current.Ui.Register(this);

    protected internal override void OnDisable()
    {
        App.Current.Ui.Unregister(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>Screen-pixel bounds of view and content, and the screen pixels per content unit.</summary>
    private bool Bounds(out Rect view, out Rect content, out Vector2 scale)
    {
        view = default; content = default; scale = Vector2.One;
        if (Content is null) return false;
        view = View.ScreenRect;
        content = Content.ScreenRect;
        Vector3 s = Content.Parent?.LossyScale ?? Vector3.One;
        scale = new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
        return true;
    }

    /// <summary>How far (content units) the content must move to sit inside the edges after moving by <paramref name="deltaLocal"/>.</summary>
    private Vector2 CalculateOffset(Vector2 deltaLocal)
    {
        if (MovementType == MovementType.Unrestricted || !Bounds(out Rect view, out Rect content, out Vector2 scale)) return Vector2.Zero;
        Vector2 min = content.Min + deltaLocal * scale, max = content.Max + deltaLocal * scale;
        // Content smaller than the view is treated as view-sized around its own pivot.
        Vector2 pivot = Content!.Pivot;
        Vector2 diff = view.Size - (max - min);
        if (diff.X > 0f) { min.X -= diff.X * pivot.X; max.X += diff.X * (1f - pivot.X); }
        if (diff.Y > 0f) { min.Y -= diff.Y * pivot.Y; max.Y += diff.Y * (1f - pivot.Y); }
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset / scale;
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>No canvas group above forbids using the scroll view.</summary>
    internal bool IsInteractableHere()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t is RectTransform { Group: { } g } && g.IsActiveAndEnabled)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        }
        return true;
    }

    internal void BeginDrag(Vector2 pointer)
    {
        if (Content is null) return;
        _dragging = true;
        MovedByPointer = true;
        _velocity = Vector2.Zero;
        _pointerStart = pointer;
        _contentStart = Content.AnchoredPosition;
    }

    internal void Drag(Vector2 pointer)
    {
        if (!_dragging || Content is null || !Bounds(out Rect view, out _, out Vector2 scale)) return;
        Vector2 delta = (pointer - _pointerStart) / scale;
        Vector2 position = _contentStart + delta;
        Vector2 current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Vector2 offset = CalculateOffset(position - current);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width / scale.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height / scale.Y);
        }
        Content.AnchoredPosition = position;
    }

    internal void EndDrag() => _dragging = false;

    internal void Scroll(float wheel)
    {
        if (Content is null || wheel == 0f) return;
        MovedByPointer = true;
        Vector2 delta = Vertical ? new Vector2(0f, -wheel) : new Vector2(wheel, 0f);
        Vector2 position = Content.AnchoredPosition + delta * ScrollSensitivity;
        _velocity = Vector2.Zero;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        Content.AnchoredPosition = position;
    }

    /// <summary>Coasting and springing back, once per frame on real time.</summary>
    internal void Tick(float dt)
    {
        if (Content is null) return;
        Vector2 position = Content.AnchoredPosition;
        if (!_dragging && dt > 0f)
        {
            Vector2 offset = CalculateOffset(Vector2.Zero);
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    p = Mathf.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0) { _velocity.X = v; position.X = p; } else { _velocity.Y = v; position.Y = p; }
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
        }
        if (_dragging && Inertia && dt > 0f)
        {
            Vector2 fresh = (position - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = position;
        Vector2 n = NormalizedPosition;
        if (n != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = n;
            if (!first) OnValueChanged.Invoke(n);
        }
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.ScrollRect = this;
        else if (rt.ScrollRect == this) rt.ScrollRect = null;
    }
}
