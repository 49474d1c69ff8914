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
/// shows it. A held direction repeats after <see cref="RepeatDelay"/>. Runs on real time, so it
/// works in the pause pop-up, and allocates nothing per frame.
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
        if (BackPressed(input, top.BackInputs))
        {
            _held = Vector2.Zero;
            top.Back();
            return;
        }
        if (!top.Navigable) return;

        Vector2 dir = HeldDirection(input);
        if (!top.SidewaysNavigation && dir.Y == 0f) dir = Vector2.Zero;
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

        if (SubmitPressed(input) && Focused is not null)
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
        Rect from = Focused.RectTransform.ScreenRect;
        Vector2 c0 = from.Center;
        Vector2 side = new(-dir.Y, dir.X);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Selectable s = _candidates[i];
            if (s == Focused) continue;
            Rect r = s.RectTransform.ScreenRect;
            Vector2 v = r.Center - c0;
            float ahead = Vector2.Dot(v, dir);
            if (ahead < 1f) continue;
            // Sideways: the gap between the two rectangles across the direction (0 when they overlap
            // there), so a wide button right below counts as straight below.
            float across = MathF.Abs(Vector2.Dot(v, side));
            float halfSpan = 0.5f * (MathF.Abs(Vector2.Dot(from.Size, side)) + MathF.Abs(Vector2.Dot(r.Size, side)));
            float gap = MathF.Max(0f, across - halfSpan);
            float score = ahead + 2f * gap + 0.25f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is null) return;
        Focused = best;
        RevealInScroll(best);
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
