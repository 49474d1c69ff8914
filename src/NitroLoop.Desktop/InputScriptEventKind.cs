namespace NitroLoop.Desktop;

internal enum InputScriptEventKind
{
    /// <summary>Pointer moves to a point, optionally pressing or releasing a button there.</summary>
    Mouse,
    Key,
    Scroll,
    PadButton,
    PadAxis,

    /// <summary>The pad plugged in (<see cref="InputScriptEvent.Down"/> true) or pulled out.</summary>
    PadConnection,

    /// <summary>The window gets (<see cref="InputScriptEvent.Down"/> true) or loses the keyboard focus.</summary>
    Focus,
}
