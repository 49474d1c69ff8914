namespace NitroLoop.Engine.UI;

/// <summary>Fades and gates a whole subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>When false, no button, slider or scroll view below reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    private protected override void Link(RectTransform rt, bool attach) => rt.Group = attach ? this : null;
}
