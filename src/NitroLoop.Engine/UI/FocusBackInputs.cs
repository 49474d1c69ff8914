namespace NitroLoop.Engine.UI;

/// <summary>Which presses act as a screen's back action.</summary>
[Flags]
public enum FocusBackInputs
{
    None = 0,
    Escape = 1,
    Backspace = 2,
    PadEast = 4,
    PadStart = 8,

    /// <summary>A screen or pop-up: Esc, Backspace and the pad's east button go back.</summary>
    Default = Escape | Backspace | PadEast,

    /// <summary>The race: Esc and the pad's start button pause (the other back presses are driving keys there).</summary>
    Pause = Escape | PadStart,

    /// <summary>The pause pop-up: every back press resumes, the start button included.</summary>
    All = Default | PadStart,
}
