namespace NitroLoop.Engine.UI;

/// <summary>Keeps the element's width at <see cref="AspectRatio"/> times its height (a disc as tall as a share of the screen stays round).</summary>
public sealed class AspectRatioFitter : UiBehaviour
{
    public float AspectRatio { get; set; } = 1f;

    internal float WidthFor(float height) => height * AspectRatio;

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.Aspect = this;
        else if (rt.Aspect == this) rt.Aspect = null;
    }
}
