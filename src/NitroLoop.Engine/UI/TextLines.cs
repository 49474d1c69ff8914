namespace NitroLoop.Engine.UI;

/// <summary>
/// A text broken into the lines it is drawn in for one box: the lines, each one's width and the
/// size they are drawn at (pixels), after wrapping by words and shrinking for best fit. The drawing
/// host and the layout checks read the same lines, so what is checked is what is drawn.
/// </summary>
public sealed class TextLines
{
    internal int Version = -1;
    internal int WidthKey = -1, HeightKey = -1;
    internal float SizeKey = -1f;

    public List<string> Lines { get; } = [];
    public List<float> Widths { get; } = [];

    /// <summary>The size the lines are drawn at, in pixels (smaller than asked when best fit shrank them).</summary>
    public float Size { get; internal set; }

    /// <summary>Bumped each time the lines are worked out again, for a host that caches what it draws.</summary>
    public int Revision { get; internal set; }

    /// <summary>The widest line, in pixels.</summary>
    public float Widest
    {
        get
        {
            float w = 0f;
            for (int i = 0; i < Widths.Count; i++) w = MathF.Max(w, Widths[i]);
            return w;
        }
    }

    /// <summary>The height of the block of lines at <see cref="Size"/>, in pixels.</summary>
    public float BlockHeight(float lineSpacing) => Lines.Count == 0 ? 0f : Size * (1f + (Lines.Count - 1) * lineSpacing);
}
