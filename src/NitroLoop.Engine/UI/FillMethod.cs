namespace NitroLoop.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right with origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top with origin 1).</summary>
    Vertical,

    /// <summary>A pie growing from the top (origin 0), right (1), bottom (2) or left (3).</summary>
    Radial360,
}
