namespace NitroLoop.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask2D : UiBehaviour
{
    private protected override void Link(RectTransform rt, bool attach) => rt.Mask = attach ? this : null;
}
