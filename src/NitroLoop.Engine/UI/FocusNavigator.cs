using System.Numerics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Keyboard and pad navigation of the UI, once for every screen: it finds the topmost live
/// <see cref="FocusScope"/>, keeps a focused control inside it, moves the focus by position
/// (the nearest control ahead in the pressed direction, sideways distance weighing more than
/// distance ahead), presses it, and runs the scope's back action. The ring shows from the first
/// key or pad press and hides again when the mouse moves; while hidden, a direction press only
/// shows it. A held direction repeats after <see cref="RepeatDelay"/>. A press that began before a
/// screen came on top (a held nitro key, a held pad A) does nothing on it: the new screen takes
/// presses once every key and button it listens to has been let go. A focused control scrolled out
/// of its list's view (by the wheel or a drag) hands the focus to the nearest one in view, so the
/// next press moves from what the player sees. Runs on real time, so it works in the pause pop-up,
/// and allocates nothing per frame.
/// </summary>
public sealed class FocusNavigator
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    /// <summary>Stick travel that counts as a direction press, and the lower travel that keeps a held one.</summary>
    public const float StickPress = 0.5f;
    public const float StickRelease = 0.35f;

    private readonly List<Selectable> _candidates = [];
    private Vector2 _held;
    private float _repeatIn;
    // Presses held when the screen on top changed: each is not taken until it is let go.
    private bool _staleSubmit, _staleBack, _staleDirection;

    /// <summary>The control that Enter, Space and the pad's south button press, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The topmost live scope this frame, or null when no screen takes navigation.</summary>
    public FocusScope? ActiveScope { get; private set; }

    /// <summary>Whether the ring is drawn (the keyboard or pad was used since the mouse last moved).</summary>
    public bool Visible { get; private set; }

    public FocusRingStyle Ring { get; set; } = FocusRingStyle.Default;

    /// <summary>
    /// While true no key or pad press moves, presses or goes back (a control waiting for a key to bind
    /// takes them all, Esc included); the focus stays where it is.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Moves the focus to a control of the active screen, showing the ring when <paramref name="show"/>.</summary>
    public void Select(Selectable control, bool show = true)
    {
        Focused = control;
        if (show) Visible = true;
    }

    internal void Process(UiSystem ui, InputState input, float dt, Selectable? hovered, bool pointerActive)
    {
        FocusScope? top = FindTopScope(ui.Canvases);
        if (top != ActiveScope)
        {
            if (ActiveScope is { IsDestroyed: false } previous) previous.LastFocused = Focused;
            ActiveScope = top;
            Focused = top is null ? null : Restore(top);
            if (top is not null)
            {
                _staleSubmit = SubmitHeld(input);
                _staleBack = BackHeld(input, top.BackInputs);
                _staleDirection = HeldDirection(input) != Vector2.Zero;
            }
        }
        if (top is null)
        {
            Focused = null;
            _held = Vector2.Zero;
            return;
        }
        if (Focused is not null && !Holds(top, Focused, interactable: false)) Focused = null;
        if (top.Navigable) Focused ??= Restore(top);
        else Focused = null;

        if (pointerActive)
        {
            Visible = false;
            if (hovered is not null && top.Navigable && Holds(top, hovered, interactable: true)) Focused = hovered;
        }
        if (Suspended)
        {
            _held = Vector2.Zero;
            return;
        }
        _staleSubmit &= SubmitHeld(input);
        _staleBack &= BackHeld(input, top.BackInputs);
        if (Focused is not null && OutOfView(Focused) is { MovedByPointer: true } scroll) Focused = NearestInView(top, scroll, Focused) ?? Focused;
        if (!_staleBack && BackPressed(input, top.BackInputs))
        {
            _held = Vector2.Zero;
            top.Back();
            return;
        }
        if (!top.Navigable) return;

        Vector2 dir = HeldDirection(input);
        _staleDirection &= dir != Vector2.Zero;
        if (_staleDirection || (!top.SidewaysNavigation && dir.Y == 0f)) dir = Vector2.Zero;
        bool fire = false;
        if (dir != _held)
        {
            _held = dir;
            fire = dir != Vector2.Zero;
            _repeatIn = RepeatDelay;
        }
        else if (dir != Vector2.Zero && (_repeatIn -= dt) <= 0f)
        {
            fire = true;
            _repeatIn = RepeatInterval;
        }
        if (fire)
        {
            if (!Visible) Visible = true;
            else Move(top, dir);
        }

        if (!_staleSubmit && SubmitPressed(input) && Focused is not null)
        {
            Visible = true;
            Focused.Submit();
        }
    }

    private void Move(FocusScope scope, Vector2 dir)
    {
        if (Focused is null)
        {
            Focused = Restore(scope);
            return;
        }
        if (Focused.IsInteractable() && Focused.Step(dir)) return;
        Collect(scope);
        if (Nearest(Focused, dir) is not { } best) return;
        Focused = best;
        RevealInScroll(best);
    }

    /// <summary>
    /// The candidate a press in <paramref name="dir"/> moves to from <paramref name="from"/>, or null:
    /// of the controls wholly beyond the focused one's leading edge, the one nearest ahead, a control
    /// in line with it (their extents across the direction overlapping) before one off to the side.
    /// So left stops at the start of a row rather than dropping to the row below, and down from a
    /// wide button goes to what is under it, the first of a row of narrower ones.
    /// </summary>
    private Selectable? Nearest(Selectable from, Vector2 dir)
    {
        Rect a = from.RectTransform.ScreenRect;
        bool horizontal = dir.X != 0f;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Selectable s = _candidates[i];
            if (s == from) continue;
            Rect b = s.RectTransform.ScreenRect;
            // The gap from the focused control's leading edge to the candidate's near edge.
            float ahead = horizontal
                ? (dir.X > 0f ? b.X - a.XMax : a.X - b.XMax)
                : (dir.Y > 0f ? b.Y - a.YMax : a.Y - b.YMax);
            if (ahead < -EdgeSlack) continue;
            // Across the direction: the gap between the two extents (0 when they overlap) and the offset of their centres.
            float aMin = horizontal ? a.Y : a.X, aMax = horizontal ? a.YMax : a.XMax;
            float bMin = horizontal ? b.Y : b.X, bMax = horizontal ? b.YMax : b.XMax;
            float gap = MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));
            // Onto a row of controls that all lie under a wide one (down from RATE US onto the pages), the
            // row is entered at its start, as it reads, rather than at whichever sits under the middle.
            bool under = bMin >= aMin - EdgeSlack && bMax <= aMax + EdgeSlack && bMax - bMin < aMax - aMin - EdgeSlack;
            float offset = under ? bMin - aMin : MathF.Abs((aMin + aMax) * 0.5f - (bMin + bMax) * 0.5f);
            float score = MathF.Max(0f, ahead) + 3f * gap + 0.1f * offset;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>How far (pixels) a control may still overlap the focused one and count as ahead of it (touching rows, rounding).</summary>
    public const float EdgeSlack = 4f;

    private static readonly Vector2[] s_directions = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    /// <summary>
    /// The interactable controls of <paramref name="scope"/> that direction presses (keys, d-pad and
    /// stick alike) cannot reach from where its focus starts, into <paramref name="into"/>; empty
    /// when every one is reachable. Returns how many interactable controls the scope has. For checks
    /// of whole screens, not for a frame's work.
    /// </summary>
    public int FindUnreachable(FocusScope scope, List<Selectable> into)
    {
        ArgumentNullException.ThrowIfNull(scope);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Collect(scope);
        if (_candidates.Count == 0) return 0;
        var all = new List<Selectable>(_candidates);
        var reached = new HashSet<Selectable>();
        var queue = new Queue<Selectable>();
        Selectable? start = Restore(scope);
        if (start is null) return all.Count;
        Collect(scope);
        reached.Add(start);
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            Selectable from = queue.Dequeue();
            foreach (Vector2 dir in s_directions)
            {
                if (!scope.SidewaysNavigation && dir.Y == 0f) continue;
                if (from.IsInteractable() && from.Steps(dir)) continue;
                if (Nearest(from, dir) is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        foreach (Selectable s in all)
            if (!reached.Contains(s)) into.Add(s);
        return all.Count;
    }

    /// <summary>The scroll view a control is in when the control is wholly outside that view, else null.</summary>
    private static ScrollRect? OutOfView(Selectable s)
    {
        for (Transform? t = s.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { ScrollRect: { } scroll } view || !scroll.IsActiveAndEnabled) continue;
            Rect shown = (scroll.Viewport ?? view).ScreenRect, r = s.RectTransform.ScreenRect;
            bool outside = r.XMax <= shown.X || r.X >= shown.XMax || r.YMax <= shown.Y || r.Y >= shown.YMax;
            return outside ? scroll : null;
        }
        return null;
    }

    /// <summary>The control of <paramref name="scope"/> inside <paramref name="scroll"/>'s view nearest to <paramref name="from"/>.</summary>
    private Selectable? NearestInView(FocusScope scope, ScrollRect scroll, Selectable from)
    {
        Collect(scope);
        Vector2 c0 = from.RectTransform.ScreenRect.Center;
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Selectable s = _candidates[i];
            if (s == from || !Under(s, scroll) || OutOfView(s) is not null) continue;
            float d = Vector2.DistanceSquared(s.RectTransform.ScreenRect.Center, c0);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }

    private static bool Under(Selectable s, ScrollRect scroll)
    {
        for (Transform? t = s.Transform.Parent; t is not null; t = t.Parent)
            if (t is RectTransform { ScrollRect: { } owner } && owner == scroll) return true;
        return false;
    }

    private static void RevealInScroll(Selectable s)
    {
        for (Transform? t = s.Transform.Parent; t is not null; t = t.Parent)
            if (t is RectTransform { ScrollRect: { } scroll } && scroll.IsActiveAndEnabled) { scroll.Reveal(s.RectTransform); return; }
    }

    /// <summary>The control the scope had, else its first one, else its top-left one.</summary>
    private Selectable? Restore(FocusScope scope)
    {
        if (!scope.Navigable) return null;
        if (scope.LastFocused is { } last && Holds(scope, last, interactable: true)) return last;
        if (scope.FirstSelected is { } first && Holds(scope, first, interactable: false)) return first;
        Collect(scope);
        Selectable? best = null;
        Vector2 bestAt = default;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Vector2 c = _candidates[i].RectTransform.ScreenRect.Center;
            // Highest first; on one row (within a few pixels) the leftmost.
            if (best is null || c.Y > bestAt.Y + 4f || (MathF.Abs(c.Y - bestAt.Y) <= 4f && c.X < bestAt.X))
            {
                best = _candidates[i];
                bestAt = c;
            }
        }
        return best;
    }

    private void Collect(FocusScope scope)
    {
        _candidates.Clear();
        CollectUnder(scope.RectTransform, scope);
    }

    private void CollectUnder(RectTransform rt, FocusScope scope)
    {
        if (!Shows(rt)) return;
        if (rt.FocusScope is { } nested && nested != scope && nested.IsActiveAndEnabled) return;
        if (rt.Selectable is { } s && s.IsActiveAndEnabled && s.IsInteractable() && rt.Rect.Width > 0f && rt.Rect.Height > 0f)
            _candidates.Add(s);
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) CollectUnder(child, scope);
    }

    /// <summary>Whether a control belongs to this scope (no other scope in between), is on screen and, when asked, usable.</summary>
    private static bool Holds(FocusScope scope, Selectable s, bool interactable)
    {
        if (s.IsDestroyed || !s.IsActiveAndEnabled) return false;
        if (interactable && !s.IsInteractable()) return false;
        for (Transform? t = s.Transform; t is not null; t = t.Parent)
        {
            if (t is not RectTransform rt) return false;
            if (!Shows(rt)) return false;
            if (rt.FocusScope is { } f && f.IsActiveAndEnabled) return f == scope;
        }
        return false;
    }

    private static bool Shows(RectTransform rt) =>
        rt.GameObject.ActiveSelf && !(rt.Group is { } g && g.IsActiveAndEnabled && (!g.BlocksRaycasts || g.Alpha <= 0.01f));

    private static FocusScope? FindTopScope(IReadOnlyList<Canvas> canvases)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            if (TopIn(c.RectTransform) is { } scope) return scope;
        }
        return null;
    }

    // Children last to first, then the node: the first scope found is the one drawn on top.
    private static FocusScope? TopIn(RectTransform rt)
    {
        if (!Shows(rt)) return null;
        for (int i = rt.ChildCount - 1; i >= 0; i--)
            if (rt.GetChild(i) is RectTransform child && TopIn(child) is { } found) return found;
        return rt.FocusScope is { } scope && scope.IsActiveAndEnabled ? scope : null;
    }

    private static bool BackPressed(InputState input, FocusBackInputs which) =>
        ((which & FocusBackInputs.Escape) != 0 && input.GetKeyDown(KeyCode.Escape))
        || ((which & FocusBackInputs.Backspace) != 0 && input.GetKeyDown(KeyCode.Backspace))
        || ((which & FocusBackInputs.PadEast) != 0 && AnyPadDown(input, GamepadButton.East))
        || ((which & FocusBackInputs.PadStart) != 0 && AnyPadDown(input, GamepadButton.Start));

    private static bool SubmitHeld(InputState input) =>
        input.GetKey(KeyCode.Enter) || input.GetKey(KeyCode.Space) || input.Pad.GetButton(GamepadButton.South);

    private static bool BackHeld(InputState input, FocusBackInputs which) =>
        ((which & FocusBackInputs.Escape) != 0 && input.GetKey(KeyCode.Escape))
        || ((which & FocusBackInputs.Backspace) != 0 && input.GetKey(KeyCode.Backspace))
        || ((which & FocusBackInputs.PadEast) != 0 && input.Pad.GetButton(GamepadButton.East))
        || ((which & FocusBackInputs.PadStart) != 0 && input.Pad.GetButton(GamepadButton.Start));

    // Alt+Enter belongs to the window (fullscreen), not to the focused button.
    private static bool SubmitPressed(InputState input) =>
        (input.GetKeyDown(KeyCode.Enter) && !input.GetKey(KeyCode.LeftAlt) && !input.GetKey(KeyCode.RightAlt))
        || input.GetKeyDown(KeyCode.Space) || AnyPadDown(input, GamepadButton.South);

    /// <summary>A press on the player's pad or on any pad in a slot: a party race's pause answers every player's pad.</summary>
    private static bool AnyPadDown(InputState input, GamepadButton button)
    {
        if (input.Pad.GetButtonDown(button)) return true;
        for (int slot = 0; slot < InputState.PadSlots; slot++)
            if (input.PadAt(slot).GetButtonDown(button)) return true;
        return false;
    }

    /// <summary>The direction held by keys, d-pad or stick of any pad (vertical before horizontal), y up; zero for none.</summary>
    private Vector2 HeldDirection(InputState input)
    {
        if (input.GetKey(KeyCode.UpArrow) || input.GetKey(KeyCode.W)) return Vector2.UnitY;
        if (input.GetKey(KeyCode.DownArrow) || input.GetKey(KeyCode.S)) return -Vector2.UnitY;
        if (input.GetKey(KeyCode.LeftArrow) || input.GetKey(KeyCode.A)) return -Vector2.UnitX;
        if (input.GetKey(KeyCode.RightArrow) || input.GetKey(KeyCode.D)) return Vector2.UnitX;
        Vector2 held = PadDirection(input.Pad);
        for (int slot = 0; slot < InputState.PadSlots && held == Vector2.Zero; slot++) held = PadDirection(input.PadAt(slot));
        return held;
    }

    private Vector2 PadDirection(GamepadState pad)
    {
        float x = pad.GetAxis(GamepadAxis.LeftX), y = pad.GetAxis(GamepadAxis.LeftY);
        bool stickUp = false, stickDown = false, stickLeft = false, stickRight = false;
        if (MathF.Abs(y) >= MathF.Abs(x))
        {
            stickUp = y >= Threshold(Vector2.UnitY);
            stickDown = -y >= Threshold(-Vector2.UnitY);
        }
        else
        {
            stickRight = x >= Threshold(Vector2.UnitX);
            stickLeft = -x >= Threshold(-Vector2.UnitX);
        }
        if (pad.GetButton(GamepadButton.DPadUp) || stickUp) return Vector2.UnitY;
        if (pad.GetButton(GamepadButton.DPadDown) || stickDown) return -Vector2.UnitY;
        if (pad.GetButton(GamepadButton.DPadLeft) || stickLeft) return -Vector2.UnitX;
        if (pad.GetButton(GamepadButton.DPadRight) || stickRight) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private float Threshold(Vector2 dir) => _held == dir ? StickRelease : StickPress;
}
