namespace NitroLoop.Engine.Rendering;

/// <summary>
/// A part of the window as fractions of its width and height, from the bottom-left corner (the
/// game's screen sense): where one view of a split screen is drawn.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full { get; } = new(0f, 0f, 1f, 1f);

    /// <summary>This part of a window of <paramref name="width"/> × <paramref name="height"/> pixels, in whole pixels that tile without gaps.</summary>
    public (int X, int Y, int Width, int Height) Pixels(int width, int height)
    {
        int x0 = (int)MathF.Round(X * width), y0 = (int)MathF.Round(Y * height);
        int x1 = (int)MathF.Round((X + Width) * width), y1 = (int)MathF.Round((Y + Height) * height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
