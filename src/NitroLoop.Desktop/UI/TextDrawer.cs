using NitroLoop.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Lays a text out into lines (wrapping by words when asked, shrinking to fit for best fit) and
/// draws it aligned in its box. The lines are kept on the text and rebuilt only when its content,
/// size or box width changes.
/// </summary>
internal static class TextDrawer
{
    private sealed class Layout
    {
        public int Version = -1;
        public int WidthKey = -1;
        public float SizeKey = -1f;
        public int FontGeneration = -1;
        public float Size;
        public readonly List<string> Lines = [];
        public readonly List<byte[]> Utf8 = [];
        public readonly List<float> Widths = [];
    }

    public static void Draw(Text text, Rectangle box, float pixelScale, RlColor color, bool snap)
    {
        if (text.Value.Length == 0 || color.A == 0) return;
        float px = text.DrawnSize * pixelScale;
        if (px < 2f) return;
        Layout layout = LayoutFor(text, box, px, pixelScale);
        float size = layout.Size;
        Raylib_cs.Font font = UiFonts.Get(text.Font, size);
        float spacing = text.LetterSpacing * pixelScale;
        float lineH = size * text.LineSpacing;
        float blockH = layout.Lines.Count * lineH - (text.LineSpacing - 1f) * size;
        int align = (int)text.Alignment;
        float vAlign = (align / 3) * 0.5f, hAlign = (align % 3) * 0.5f;
        float y = box.Y + (box.Height - blockH) * vAlign;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float x = box.X + (box.Width - layout.Widths[i]) * hAlign;
            var pos = snap ? new Vector2(MathF.Round(x), MathF.Round(y)) : new Vector2(x, y);
            DrawLine(font, layout.Utf8[i], pos, size, spacing, color);
            y += lineH;
        }
    }

    /// <summary>Draws pre-encoded text, so a label that does not change costs no conversion each frame.</summary>
    private static unsafe void DrawLine(Raylib_cs.Font font, byte[] utf8, Vector2 pos, float size, float spacing, RlColor color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, pos, size, spacing, color);
    }

    private static Layout LayoutFor(Text text, Rectangle box, float px, float pixelScale)
    {
        var layout = text.DrawCache as Layout;
        if (layout is null) text.DrawCache = layout = new Layout();
        int widthKey = (int)MathF.Round(box.Width);
        float sizeKey = MathF.Round(px * 4f) / 4f;
        if (layout.Version == text.Version && layout.WidthKey == widthKey && layout.SizeKey == sizeKey && layout.FontGeneration == UiFonts.Generation) return layout;
        layout.Version = text.Version;
        layout.FontGeneration = UiFonts.Generation;
        layout.WidthKey = widthKey;
        layout.SizeKey = sizeKey;

        float size = px;
        float spacing = text.LetterSpacing * pixelScale;
        Split(text, box.Width, size, spacing, layout);
        if (text.BestFit)
        {
            float min = MathF.Max(2f, text.MinFontSize * pixelScale);
            for (int guard = 0; guard < 12 && size > min; guard++)
            {
                float widest = 0f;
                foreach (float w in layout.Widths) widest = MathF.Max(widest, w);
                float height = layout.Lines.Count * size * text.LineSpacing;
                float k = 1f;
                if (text.HorizontalOverflow == HorizontalWrapMode.Overflow && widest > box.Width && widest > 0f) k = MathF.Min(k, box.Width / widest);
                if (height > box.Height && height > 0f) k = MathF.Min(k, box.Height / height);
                if (k >= 0.999f) break;
                size = MathF.Max(min, size * MathF.Max(k, 0.5f) * 0.98f);
                Split(text, box.Width, size, spacing, layout);
            }
        }
        layout.Size = size;
        return layout;
    }

    private static void Split(Text text, float maxWidth, float size, float spacing, Layout layout)
    {
        layout.Lines.Clear();
        layout.Utf8.Clear();
        layout.Widths.Clear();
        Raylib_cs.Font font = UiFonts.Get(text.Font, size);
        foreach (string paragraph in text.Value.Split('\n'))
        {
            if (text.HorizontalOverflow == HorizontalWrapMode.Overflow || maxWidth <= 0f)
            {
                AddLine(layout, font, paragraph, size, spacing);
                continue;
            }
            string[] words = paragraph.Split(' ');
            string line = string.Empty;
            foreach (string word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > maxWidth)
                {
                    AddLine(layout, font, line, size, spacing);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            AddLine(layout, font, line, size, spacing);
        }
    }

    private static void AddLine(Layout layout, Raylib_cs.Font font, string line, float size, float spacing)
    {
        layout.Lines.Add(line);
        byte[] bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
        System.Text.Encoding.UTF8.GetBytes(line, bytes);
        layout.Utf8.Add(bytes);
        layout.Widths.Add(line.Length == 0 ? 0f : Raylib.MeasureTextEx(font, line, size, spacing).X);
    }
}
