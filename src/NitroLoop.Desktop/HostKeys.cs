using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;

namespace NitroLoop.Desktop;

/// <summary>
/// The window's own keys, read as game input so scripted runs can press them: F11 and Alt+Enter
/// switch between fullscreen and a window, F12 takes a screenshot. Lives across scenes.
/// </summary>
internal sealed class HostKeys : Behaviour
{
    public Action? toggleFullscreen;
    public Action? screenshot;

    protected override void Update()
    {
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.F11) || (alt && Input.GetKeyDown(KeyCode.Enter))) toggleFullscreen?.Invoke();
        if (Input.GetKeyDown(KeyCode.F12)) screenshot?.Invoke();
    }
}
