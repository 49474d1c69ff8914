using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Base of the controls the pointer works (buttons, toggles, sliders): whether it may be used, the
/// graphic it tints for hover, press and disabled looks, and the pointer calls the UI routes to it.
/// </summary>
public abstract class Selectable : UiBehaviour
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pointerDown;
    private bool _pointerInside;

    /// <summary>When false the control ignores the pointer (it still blocks what is under it) and looks disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) { _pointerDown = false; } RefreshTint(); }
    }

    /// <summary>The graphic tinted by state; by default the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The box the focus ring goes round when it is not the control's own (a level card's frame round its picture); null for the control's.</summary>
    public RectTransform? FocusFrame { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>
    /// True while a pointer that went down on this control is still held and still over it, and the
    /// control is active and usable (the hold buttons of the driving controls read this).
    /// </summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable() && IsActiveAndEnabled;

    /// <summary>Usable: interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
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

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _hovered = false;
        RefreshTint();
    }

    internal void SetHover(bool hovered)
    {
        _hovered = hovered;
        RefreshTint();
    }

    internal void PointerDown(Vector2 screen)
    {
        _pointerDown = true;
        _pointerInside = true;
        RefreshTint();
        OnPointerDown(screen);
    }

    internal void PointerHeld(Vector2 screen, bool inside)
    {
        _pointerInside = inside;
        RefreshTint();
        OnPointerHeld(screen, inside);
    }

    internal void PointerUp(Vector2 screen, bool inside)
    {
        bool wasDown = _pointerDown;
        _pointerDown = false;
        _pointerInside = inside;
        RefreshTint();
        if (wasDown) OnPointerUp(screen, inside && IsInteractable() && IsActiveAndEnabled);
    }

    /// <summary>The press was taken over (by a scroll view starting to drag): no click follows.</summary>
    internal void PointerCancel()
    {
        _pointerDown = false;
        RefreshTint();
    }

    /// <summary>Whether a drag that starts on this control belongs to it rather than to a scroll view around it.</summary>
    internal virtual bool KeepsDrag => false;

    /// <summary>What Enter, Space or the pad's south button does to the focused control.</summary>
    internal virtual void Submit() { }

    /// <summary>A direction press on the focused control: true when the control used it (a slider moving its value) instead of the focus moving on.</summary>
    internal virtual bool Step(Vector2 direction) => false;

    /// <summary>Whether a direction press is this control's own (a slider's value) rather than a move of the focus.</summary>
    internal virtual bool Steps(Vector2 direction) => false;

    private protected virtual void OnPointerDown(Vector2 screen) { }
    private protected virtual void OnPointerHeld(Vector2 screen, bool inside) { }
    private protected virtual void OnPointerUp(Vector2 screen, bool click) { }

    private protected void RefreshTint()
    {
        if (TargetGraphic is null) return;
        ColorBlock c = Colors;
        TargetGraphic.StateTint = !IsInteractable() ? c.Disabled
            : _pointerDown && _pointerInside ? c.Pressed
            : _hovered ? c.Highlighted
            : c.Normal;
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.Selectable = this;
        else if (rt.Selectable == this) rt.Selectable = null;
    }
}
