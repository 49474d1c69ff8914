namespace NitroLoop.Engine.UI;

/// <summary>
/// Breaks a text into lines in its font: by paragraph, and by words (or, in Japanese and Chinese, between characters) where it wraps; for best fit it
/// shrinks the size (down to the text's minimum) until the block fits its box. Widths come from
/// <see cref="Font.Measure"/> at the pixel size drawn, which the host answers with the real font.
/// </summary>
internal static class TextLayout
{
    /// <summary>Pixels a line may overrun its box before it wraps.</summary>
    public const float WrapSlack = 1f;

    public static void Fit(Text text, float boxWidth, float boxHeight, float pixelScale, TextLines into)
    {
        float size = text.DrawnSize * pixelScale;
        float spacing = text.LetterSpacing * pixelScale;
        bool wraps = text.HorizontalOverflow == HorizontalWrapMode.Wrap && boxWidth > 0f;
        Split(text, wraps ? boxWidth : float.PositiveInfinity, size, spacing, into);
        // The player's larger text size is honoured where the box has room: in a box too small for
        // it a text gives the enlargement back, down to its own size, rather than run out.
        float own = text.FontSize * pixelScale;
        if (text.BestFit || size > own + 0.01f)
        {
            float min = text.BestFit ? MathF.Max(2f, text.MinFontSize * pixelScale) : own;
            for (int guard = 0; guard < 12 && size > min; guard++)
            {
                float widest = into.Widest;
                float height = into.BlockHeight(text.LineSpacing);
                float k = 1f;
                if (!wraps && widest > boxWidth && widest > 0f) k = MathF.Min(k, boxWidth / widest);
                if (height > boxHeight && height > 0f) k = MathF.Min(k, boxHeight / height);
                if (k >= 0.999f) break;
                size = MathF.Max(min, size * MathF.Max(k, 0.5f) * 0.98f);
                Split(text, wraps ? boxWidth : float.PositiveInfinity, size, spacing, into);
            }
        }
        into.Size = size;
        into.Revision++;
    }

    /// <summary>The lines of <paramref name="text"/> at <paramref name="size"/> pixels, wrapped at <paramref name="maxWidth"/> (infinite: no wrap).</summary>
    public static void Split(Text text, float maxWidth, float size, float spacing, TextLines into)
    {
        into.Lines.Clear();
        into.Widths.Clear();
        into.Size = size;
        string value = text.Value;
        Font font = text.Font;
        int start = 0;
        while (true)
        {
            int end = value.IndexOf('\n', start);
            string paragraph = end < 0 ? (start == 0 ? value : value[start..]) : value[start..end];
            if (float.IsPositiveInfinity(maxWidth)) Add(into, font, paragraph, size, spacing);
            else Wrap(into, font, paragraph, maxWidth, size, spacing);
            if (end < 0) break;
            start = end + 1;
        }
    }

    private static void Wrap(TextLines into, Font font, string paragraph, float maxWidth, float size, float spacing)
    {
        // Pieces end where a line may break: at a space (which a break swallows), or between two
        // characters of a script written without spaces (see LineBreaks).
        string line = string.Empty;
        int i = 0;
        bool first = true;
        while (i <= paragraph.Length)
        {
            int end = i;
            while (end < paragraph.Length && paragraph[end] != ' ' && !(end > i && LineBreaks.Between(paragraph[end - 1], paragraph[end]))) end++;
            bool spaced = !first && i > 0 && paragraph[i - 1] == ' ';
            string piece = paragraph[i..end];
            string candidate = line.Length == 0 ? piece : spaced ? line + " " + piece : line + piece;
            // A box made exactly as wide as its text must not wrap it over a rounding.
            if (line.Length > 0 && Width(font, candidate, size, spacing) > maxWidth + WrapSlack)
            {
                Add(into, font, line, size, spacing);
                line = piece;
            }
            else
            {
                line = candidate;
            }
            first = false;
            if (end >= paragraph.Length) break;
            i = paragraph[end] == ' ' ? end + 1 : end;
        }
        Add(into, font, line, size, spacing);
    }

    private static void Add(TextLines into, Font font, string line, float size, float spacing)
    {
        into.Lines.Add(line);
        into.Widths.Add(line.Length == 0 ? 0f : Width(font, line, size, spacing));
    }

    /// <summary>A line's width: the font's advance plus the letter spacing between its letters.</summary>
    public static float Width(Font font, string line, float size, float spacing) =>
        font.Measure(line, size).X + (spacing != 0f && line.Length > 1 ? spacing * (line.Length - 1) : 0f);
}
