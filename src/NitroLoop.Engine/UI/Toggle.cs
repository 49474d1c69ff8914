namespace NitroLoop.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) shows only when on.</summary>
internal sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Graphic is not null) Graphic.GameObject.SetActive(value);
    }

    internal override void Submit()
    {
        if (IsInteractable() && IsActiveAndEnabled) IsOn = !IsOn;
    }

    private protected override void OnPointerUp(System.Numerics.Vector2 screen, bool click)
    {
        if (click) IsOn = !IsOn;
    }
}
