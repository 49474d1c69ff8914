namespace NitroLoop.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released over it; <see cref="Selectable.IsPressed"/> serves hold buttons.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    private protected override void OnPointerUp(System.Numerics.Vector2 screen, bool click)
    {
        if (click) OnClick.Invoke();
    }

    internal override void Submit() => Press();

    /// <summary>Clicks as the pointer would: nothing happens while the button can't be used.</summary>
    public void Press()
    {
        if (IsInteractable() && IsActiveAndEnabled) OnClick.Invoke();
    }
}
