namespace NitroLoop.Engine.UI;

/// <summary>
/// Marks the root of a screen or pop-up for keyboard and pad navigation. The topmost live scope (the
/// last one drawn: highest canvas, then latest in the tree) owns the focus: the arrow keys, W A S D,
/// the d-pad and the left stick move it between the interactable controls inside that scope (not
/// into scopes nested in it); Enter, Space and the pad's south button press the focused control; the
/// presses in <see cref="BackInputs"/> run the back action. A scope faded to nothing or not blocking
/// the pointer (a pop-up on its way out) is not live.
/// </summary>
public sealed class FocusScope : UiBehaviour
{
    /// <summary>False for a screen whose arrows and W A S D drive instead (the race HUD): no focus moves and no press there, only back.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>False for a screen whose left and right presses turn something of its own (the garage's cars): focus then moves only up and down.</summary>
    public bool SidewaysNavigation { get; set; } = true;

    public FocusBackInputs BackInputs { get; set; } = FocusBackInputs.Default;

    /// <summary>When set, back presses this button (its click sound and transition play as for a click); otherwise <see cref="OnBack"/> runs.</summary>
    public Button? BackButton { get; set; }

    /// <summary>The back action when no <see cref="BackButton"/> is set.</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>Where the focus starts when the scope comes on top; the top-left control when not set.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>The control that had the focus when the scope was last on top: it gets it back when a pop-up above closes.</summary>
    public Selectable? LastFocused { get; internal set; }

    /// <summary>Runs the back action as a back press would.</summary>
    public void Back()
    {
        if (BackButton is not null) BackButton.Press();
        else OnBack.Invoke();
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.FocusScope = this;
        else if (rt.FocusScope == this) rt.FocusScope = null;
    }
}
