namespace NitroLoop.Engine.Display;

/// <summary>A window's or monitor's rectangle on the desktop, in pixels from its top-left corner.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Overlapping area with another rectangle, in square pixels.</summary>
    public long Overlap(WindowBounds other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
