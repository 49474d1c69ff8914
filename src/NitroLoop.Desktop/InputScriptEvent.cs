namespace NitroLoop.Desktop;

/// <summary>
/// One scripted change, taking effect from <paramref name="Frame"/> on. Pointer positions are window
/// pixels from the top-left corner, as a screenshot shows them. Pad events name the pad's slot (0 for
/// "pad" and "pad#1").
/// </summary>
internal readonly record struct InputScriptEvent(
    int Frame,
    InputScriptEventKind Kind,
    Vector2 Position = default,
    int Button = 0,
    bool? Down = null,
    NitroLoop.Engine.Input.KeyCode Key = NitroLoop.Engine.Input.KeyCode.None,
    float Scroll = 0f,
    NitroLoop.Engine.Input.GamepadButton PadButton = default,
    NitroLoop.Engine.Input.GamepadAxis PadAxis = default,
    float Value = 0f,
    int PadSlot = 0);
