using System.Numerics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;

namespace NitroLoop.Engine.UI;

/// <summary>
/// The app's UI: the canvases in draw order, layout against the screen, and pointer routing. Each
/// frame, after input and before Update, it lays the canvases out, finds the topmost element under
/// the pointer and turns presses, holds, releases, drags and the wheel into clicks, held buttons,
/// slider moves and scrolling. A later sibling draws over an earlier one and takes the pointer first;
/// a higher canvas sort order beats a lower one. Layout and hit-testing allocate nothing.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel (screen pixels) after which a press inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Moved by the host whenever what <see cref="TextMeasurer"/> answers changes (the fonts of a new language): texts measure again.</summary>
    public int MeasureGeneration { get; set; }

    /// <summary>Size of one line of text at a size, in the same units; set by a host that can measure.</summary>
    public Func<Font, string, float, Vector2>? TextMeasurer { get; set; }

    private readonly List<Canvas> _canvases = [];
    private readonly List<ScrollRect> _scrolls = [];
    private bool _orderDirty;
    private int _registrations;
    private Selectable? _pressed, _hovered;
    private ScrollRect? _dragCandidate;
    private bool _dragging;
    private Vector2 _pressPosition;

    /// <summary>Canvases in draw order (lowest sort order first); the host draws them in this order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortIfNeeded(); return _canvases; }
    }

    /// <summary>The element the pointer was over this frame (a raycast target), or null.</summary>
    public RectTransform? PointerTarget { get; private set; }

    /// <summary>Whether the pointer was over a UI element that takes it (so the game may ignore the press).</summary>
    public bool IsPointerOverUi => PointerTarget is not null;

    /// <summary>The player's UI size over what the canvases' screen match gives (1 is 100 %); every canvas follows.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : 1f;
    }

    public const float MinScale = 0.75f;
    public const float MaxScale = 1.5f;
    private float _scale = 1f;

    /// <summary>
    /// The player's text size on top of the UI scale (1 is 100 %): every text is drawn and measured
    /// this much larger, its box unchanged (a text set to shrink to fit still fits).
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    public const float MinTextScale = 1f;
    public const float MaxTextScale = 1.5f;
    private float _textScale = 1f;

    /// <summary>Keyboard and pad navigation: the focused control of the topmost screen and its ring.</summary>
    public FocusNavigator Focus { get; } = new();

    /// <summary>The control a held pointer went down on, or null.</summary>
    public Selectable? PressedControl => _pressed;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(ScrollRect scroll)
    {
        if (!_scrolls.Contains(scroll)) _scrolls.Add(scroll);
    }

    internal void Unregister(ScrollRect scroll)
    {
        _scrolls.Remove(scroll);
        if (_dragCandidate == scroll) { _dragCandidate = null; _dragging = false; }
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    private void SortIfNeeded()
    {
        if (!_orderDirty) return;
        // Insertion sort: stable, in place, and the list is short.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    /// <summary>
    /// Screen strips (pixels) along the top and bottom edges that canvases keep clear of, such as the
    /// space a banner ad takes. The host sets them before each frame; 0 when nothing is there.
    /// </summary>
    public float TopInset { get; set; }

    /// <inheritdoc cref="TopInset"/>
    public float BottomInset { get; set; }

    /// <summary>Lays every root canvas out for a screen of this size (pixels).</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        SortIfNeeded();
        float top = Math.Clamp(TopInset, 0f, screenHeight * 0.4f), bottom = Math.Clamp(BottomInset, 0f, screenHeight * 0.4f);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) c.Layout(screenWidth, screenHeight, top, bottom);
        }
    }

    /// <summary>The topmost element that takes the pointer at a screen point (pixels, y up), or null.</summary>
    public RectTransform? Raycast(Vector2 screenPoint)
    {
        SortIfNeeded();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            RectTransform? hit = Hit(c.RectTransform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static RectTransform? Hit(RectTransform rt, Vector2 p)
    {
        if (!rt.GameObject.ActiveSelf) return null;
        if (rt.Group is { } g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return null;
        if (rt.Mask is { } m && m.IsActiveAndEnabled && !rt.ContainsScreenPoint(p)) return null;
        for (int i = rt.ChildCount - 1; i >= 0; i--)
        {
            if (rt.GetChild(i) is RectTransform child)
            {
                RectTransform? hit = Hit(child, p);
                if (hit is not null) return hit;
            }
        }
        if (rt.Graphic is { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && rt.ContainsScreenPoint(p)) return rt;
        return null;
    }

    /// <summary>The nearest control at or above an element, or null.</summary>
    private static Selectable? ControlOf(RectTransform? rt)
    {
        for (Transform? t = rt; t is not null; t = t.Parent)
            if (t is RectTransform { Selectable: { } s } && s.IsActiveAndEnabled) return s;
        return null;
    }

    private static ScrollRect? ScrollOf(RectTransform? rt)
    {
        for (Transform? t = rt; t is not null; t = t.Parent)
            if (t is RectTransform { ScrollRect: { } s } && s.IsActiveAndEnabled && s.IsInteractableHere()) return s;
        return null;
    }

    internal void ProcessInput()
    {
        App app = App.Current;
        InputState input = app.Input;
        Layout(input.ScreenWidth, input.ScreenHeight);
        float dt = app.Time.UnscaledDeltaTime;

        if (!input.MousePresent)
        {
            PointerTarget = null;
            Focus.Process(this, input, dt, null, pointerActive: false);
            TickScrolls(dt);
            return;
        }

        Vector2 p = input.MousePosition;
        RectTransform? hit = Raycast(p);
        PointerTarget = hit;
        Selectable? over = ControlOf(hit);

        if (over != _hovered)
        {
            if (_hovered is not null && !_hovered.IsDestroyed) _hovered.SetHover(false);
            _hovered = over;
            over?.SetHover(true);
        }

        if (_pressed is not null && (_pressed.IsDestroyed || !_pressed.IsActiveAndEnabled)) _pressed = null;

        if (input.GetMouseButtonDown(0))
        {
            _pressPosition = p;
            _dragging = false;
            _pressed = over is not null && over.IsInteractable() ? over : null;
            _dragCandidate = _pressed is { KeepsDrag: true } ? null : ScrollOf(hit);
            _pressed?.PointerDown(p);
        }
        else if (input.GetMouseButton(0))
        {
            if (!_dragging && _dragCandidate is not null && Vector2.Distance(p, _pressPosition) > DragThreshold)
            {
                _dragging = true;
                _dragCandidate.BeginDrag(_pressPosition);
                // The scroll view takes the gesture: the button under it is not clicked.
                _pressed?.PointerCancel();
                _pressed = null;
            }
            _pressed?.PointerHeld(p, over == _pressed);
            if (_dragging) _dragCandidate?.Drag(p);
        }

        if (input.GetMouseButtonUp(0))
        {
            Selectable? released = _pressed;
            _pressed = null;
            released?.PointerUp(p, over == released);
            if (_dragging) _dragCandidate?.EndDrag();
            _dragging = false;
            _dragCandidate = null;
        }

        float wheel = input.MouseScrollDelta;
        if (wheel != 0f) ScrollOf(hit)?.Scroll(wheel);

        // A move counts when it is the player's, within the window: the pointer put out of the way while
        // something covers the screen (an ad) and brought back after does not hide the focus ring.
        Vector2 mouse = input.MousePosition;
        bool moved = input.MouseDelta != Vector2.Zero && InWindow(mouse, input) && InWindow(mouse - input.MouseDelta, input);
        bool pointerActive = moved || input.GetMouseButtonDown(0) || wheel != 0f;
        Focus.Process(this, input, dt, over, pointerActive);

        TickScrolls(dt);
    }

    private static bool InWindow(Vector2 p, InputState input) =>
        p.X >= 0f && p.Y >= 0f && p.X <= input.ScreenWidth && p.Y <= input.ScreenHeight;

    private void TickScrolls(float dt)
    {
        for (int i = 0; i < _scrolls.Count; i++) _scrolls[i].Tick(dt);
    }
}
