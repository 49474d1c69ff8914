using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>A button of the car-control test panel: 1 while held, else 0.</summary>
internal sealed class ButtonControl : Behaviour
{
    public bool interactable = true;

    /// <summary>The UI button this one reads.</summary>
    public Button? button;

    /// <summary>Keys that hold the button on a desktop.</summary>
    public KeyCode[] keys = [];

    public bool IsPressing => interactable && IsActiveAndEnabled && ((button is not null && button.IsPressed) || KeyHeld());

    public int Value => IsPressing ? 1 : 0;

    private bool KeyHeld()
    {
        foreach (KeyCode key in keys)
            if (Input.GetKey(key)) return true;
        return false;
    }
}
