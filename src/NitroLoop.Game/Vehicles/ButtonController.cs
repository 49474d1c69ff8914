namespace NitroLoop.Game;

/// <summary>An on-screen driving button that reports 1 while it is held.</summary>
public sealed class ButtonController : Behaviour
{
    public float value;
    public float velocity;
    public float smoothTime = 0.015f;
    public bool interactable = true;

    /// <summary>The UI button this one reads; its pressed state is what counts.</summary>
    public Button? button;

    /// <summary>Keys that hold the button on a desktop (an arrow key and its W/A/S/D twin).</summary>
    public KeyCode[] keys = [];

    /// <summary>Held by a script (automated runs) as if a finger were on the button.</summary>
    public bool Held { get; set; }

    /// <summary>A pointer, a key (or a script) holds the button down while it is active and interactable.</summary>
    public bool IsPressing =>
        interactable && IsActiveAndEnabled && GameObject.ActiveInHierarchy && (Held || (button is not null && button.IsPressed) || KeyHeld());

    private bool KeyHeld()
    {
        foreach (KeyCode key in keys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    public float Value => IsPressing ? 1f : 0f;
}
