namespace NitroLoop.Engine.UI;

/// <summary>How a canvas scales its reference resolution to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend of the width's and the height's scale by <see cref="Canvas.MatchWidthOrHeight"/> (in log space).</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two: the canvas is at least the reference resolution each way, so a layout made for it fits any shape.</summary>
    Expand,

    /// <summary>The larger of the two: the canvas is at most the reference resolution each way.</summary>
    Shrink,
}
