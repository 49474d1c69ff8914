using NitroLoop.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Draws a text aligned in its box, in the lines the engine breaks it into for that box (wrapped by
/// words, shrunk for best fit), so what the layout checks measure is what is drawn. The lines' UTF-8
/// is kept on the text and encoded again only when the lines change.
/// </summary>
internal static class TextDrawer
{
    private sealed class Encoded
    {
        public TextLines? From;
        public int Revision = -1;
        public readonly List<byte[]> Utf8 = [];
    }

    public static void Draw(Text text, Rectangle box, float pixelScale, RlColor color, bool snap)
    {
        if (text.Value.Length == 0 || color.A == 0) return;
        if (text.DrawnSize * pixelScale < 2f) return;
        TextLines lines = text.LinesFor(box.Width, box.Height, pixelScale);
        Encoded utf8 = EncodedFor(text, lines);
        float size = lines.Size;
        Raylib_cs.Font font = UiFonts.Get(text.Font, size);
        float spacing = text.LetterSpacing * pixelScale;
        float lineH = size * text.LineSpacing;
        float blockH = lines.BlockHeight(text.LineSpacing);
        int align = (int)text.Alignment;
        float vAlign = (align / 3) * 0.5f, hAlign = (align % 3) * 0.5f;
        float y = box.Y + (box.Height - blockH) * vAlign;
        for (int i = 0; i < lines.Lines.Count; i++)
        {
            float x = box.X + (box.Width - lines.Widths[i]) * hAlign;
            var pos = snap ? new Vector2(MathF.Round(x), MathF.Round(y)) : new Vector2(x, y);
            DrawLine(font, utf8.Utf8[i], pos, size, spacing, color);
            y += lineH;
        }
    }

    private static Encoded EncodedFor(Text text, TextLines lines)
    {
        var e = text.DrawCache as Encoded;
        if (e is null) text.DrawCache = e = new Encoded();
        if (ReferenceEquals(e.From, lines) && e.Revision == lines.Revision) return e;
        e.From = lines;
        e.Revision = lines.Revision;
        e.Utf8.Clear();
        foreach (string line in lines.Lines)
        {
            byte[] bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
            System.Text.Encoding.UTF8.GetBytes(line, bytes);
            e.Utf8.Add(bytes);
        }
        return e;
    }

    /// <summary>Draws pre-encoded text, so a label that does not change costs no conversion each frame.</summary>
    private static unsafe void DrawLine(Raylib_cs.Font font, byte[] utf8, Vector2 pos, float size, float spacing, RlColor color)
    {
        // Raylib reads a C string here, so the array must end in the zero byte that AddLine
        // leaves; fixed keeps it in place during the call.
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, pos, size, spacing, color);
    }
}
