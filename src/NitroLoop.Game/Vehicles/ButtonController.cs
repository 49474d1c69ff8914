using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Vehicles;

/// <summary>An on-screen driving button that reports 1 while it is held.</summary>
public sealed class ButtonController : Behaviour
{
    public float value;
    public float velocity;
    public float smoothTime = 0.015f;
    public bool interactable = true;

    /// <summary>The UI button this one reads; its pressed state is what counts.</summary>
    public Button? button;

    /// <summary>Held by a script (automated runs) as if a finger were on the button.</summary>
    public bool Held { get; set; }

    /// <summary>A pointer (or a script) holds the button down while it is active and interactable; keys and pads reach the input manager through its bindings.</summary>
    public bool IsPressing =>
        interactable && IsActiveAndEnabled && GameObject.ActiveInHierarchy && (Held || (button is not null && button.IsPressed));

    public float Value => IsPressing ? 1f : 0f;
}
