using System.Buffers.Binary;
using Raylib_cs;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Which raster sizes of a face hold every glyph the game asks for inside one line. Raylib
/// rasterises a face at a pixel size equal to its ascent-to-descent height and rounds each glyph's
/// box outwards; a glyph that reaches nearly the whole line (Comfortaa's accented capitals Ò Ó Ù Ú
/// reach 97 % of it) then comes out a pixel taller than the line at small sizes, and Raylib warns
/// that its atlas row is too short for it. Raylib's own glyphs tell: the atlas is built once at the
/// size asked and kept when every glyph fits, else built again a size larger.
/// </summary>
internal static class GlyphFit
{
    /// <summary>
    /// The atlas of the face at <paramref name="path"/> at the smallest size from
    /// <paramref name="pixelSize"/> up (at most <paramref name="limit"/>) at which every glyph fits
    /// in the line, and that size. Needs a window; the face must be <see cref="WholeFace(string)"/>.
    /// </summary>
    public static unsafe (Font Font, int Size) LoadFitting(string path, int[] codepoints, int pixelSize, int limit)
    {
        for (int size = pixelSize; ; size++)
        {
            Font font;
            Quiet(true);
            try
            {
                font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            }
            finally
            {
                Quiet(false);
            }
            if (size >= limit || Tallest(font.Glyphs, font.GlyphCount) <= size) return (font, size);
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// The same answer without a window or an atlas, from Raylib's glyph data alone: the size
    /// <see cref="LoadFitting"/> keeps, or null when the face is not one Raylib can read.
    /// </summary>
    public static unsafe int? FittingSizeFrom(byte[] face, IReadOnlyList<int> codepoints, int pixelSize, int limit)
    {
        if (!WholeFace(face, face.Length) || codepoints.Count == 0) return null;
        int[] wanted = [.. codepoints];
        for (int size = pixelSize; size < limit; size++)
        {
            GlyphInfo* glyphs;
            Quiet(true);
            try
            {
                fixed (byte* data = face)
                fixed (int* cps = wanted)
                    glyphs = Raylib.LoadFontData(data, face.Length, size, cps, wanted.Length, FontType.Default);
            }
            finally
            {
                Quiet(false);
            }
            if (glyphs is null) return null;
            int tallest = Tallest(glyphs, wanted.Length);
            Raylib.UnloadFontData(glyphs, wanted.Length);
            if (tallest <= size) return size;
        }
        return limit;
    }

    /// <summary>
    /// Whether every table the face's table of contents lists lies inside the file. Raylib's
    /// TrueType reader (stb_truetype) trusts those offsets: a file cut short or damaged sends it
    /// reading past the end of the buffer, which ends the process, so such a file never reaches it.
    /// </summary>
    public static bool WholeFace(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (file.Read(head) < head.Length) return false;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
            byte[] directory = new byte[12 + 16 * tables];
            head.CopyTo(directory);
            file.ReadExactly(directory, 12, 16 * tables);
            return WholeFace(directory, file.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary><see cref="WholeFace(string)"/> of a face whose first bytes (at least its table of contents) are <paramref name="head"/>.</summary>
    public static bool WholeFace(ReadOnlySpan<byte> head, long fileLength)
    {
        if (head.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(head);
        // TrueType outlines (1.0 or 'true'), OpenType with outlines of its own ('OTTO').
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
        if (tables == 0 || 12 + 16 * tables > head.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = head.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > fileLength) return false;
        }
        return true;
    }

    private static unsafe int Tallest(GlyphInfo* glyphs, int count)
    {
        int tallest = 0;
        for (int i = 0; i < count; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
        return tallest;
    }

    // Raylib warns of every glyph taller than the line it rasterises: here that is the question asked, not a fault.
    private static void Quiet(bool on) => Raylib.SetTraceLogLevel(on ? TraceLogLevel.Error : RaylibLog.Level);
}
