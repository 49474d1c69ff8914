namespace NitroLoop.Desktop;

internal enum InputScriptEventKind
{
    /// <summary>Pointer moves to a point, optionally pressing or releasing a button there.</summary>
    Mouse,
    Key,
    Scroll,
}
