using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>Where an element sits in its parent: a corner, an edge's middle, the centre, or stretched along an edge or over all of it.</summary>
public enum AnchorPreset
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,

    /// <summary>Across the whole width, along the top edge (a header bar).</summary>
    StretchTop,
    StretchBottom,

    /// <summary>Down the whole height, along the left edge (a side panel).</summary>
    StretchLeft,
    StretchRight,

    /// <summary>Across the whole width, in the middle.</summary>
    StretchMiddle,

    /// <summary>Down the whole height, in the centre.</summary>
    StretchCentre,

    /// <summary>Over the whole parent.</summary>
    Fill,
}

/// <summary>The anchors and pivot of each <see cref="AnchorPreset"/>.</summary>
public static class AnchorPresets
{
    public static (Vector2 Min, Vector2 Max) Anchors(this AnchorPreset p) => p switch
    {
        AnchorPreset.StretchTop => (new(0f, 1f), new(1f, 1f)),
        AnchorPreset.StretchBottom => (new(0f, 0f), new(1f, 0f)),
        AnchorPreset.StretchLeft => (new(0f, 0f), new(0f, 1f)),
        AnchorPreset.StretchRight => (new(1f, 0f), new(1f, 1f)),
        AnchorPreset.StretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
        AnchorPreset.StretchCentre => (new(0.5f, 0f), new(0.5f, 1f)),
        AnchorPreset.Fill => (Vector2.Zero, Vector2.One),
        _ => (Point(p), Point(p)),
    };

    public static Vector2 Pivot(this AnchorPreset p) => p switch
    {
        AnchorPreset.StretchTop => new(0.5f, 1f),
        AnchorPreset.StretchBottom => new(0.5f, 0f),
        AnchorPreset.StretchLeft => new(0f, 0.5f),
        AnchorPreset.StretchRight => new(1f, 0.5f),
        AnchorPreset.StretchMiddle or AnchorPreset.StretchCentre or AnchorPreset.Fill => new(0.5f, 0.5f),
        _ => Point(p),
    };

    private static Vector2 Point(AnchorPreset p)
    {
        int i = (int)p;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }
}
