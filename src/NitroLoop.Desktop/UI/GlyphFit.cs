using System.Buffers.Binary;
using Raylib_cs;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Which raster sizes of a face hold every glyph the game asks for inside one line. Raylib
/// rasterises a face at a pixel size equal to its ascent-to-descent height and rounds each glyph's
/// box outwards; a glyph that reaches nearly the whole line (Comfortaa's accented capitals Ò Ó Ù Ú
/// reach 97 % of it) then comes out a pixel taller than the line at small sizes, and Raylib warns
/// that its atlas row is too short for it. Raylib's own glyphs (rasterised without an atlas or a
/// window) tell which sizes those are, so the fonts are never put in an atlas at them.
/// </summary>
internal static class GlyphFit
{
    /// <summary>
    /// The smallest size from <paramref name="pixelSize"/> up (at most <paramref name="limit"/>) at
    /// which every glyph of <paramref name="codepoints"/> fits in the line; null when Raylib can't read the face.
    /// </summary>
    public static int? FittingSizeFrom(byte[] face, IReadOnlyList<int> codepoints, int pixelSize, int limit)
    {
        int[] wanted = [.. codepoints];
        for (int size = pixelSize; size < limit; size++)
        {
            if (TallestGlyph(face, wanted, size) is not { } tallest) return null;
            if (tallest <= size) return size;
        }
        return limit;
    }

    /// <summary>The height of the tallest glyph image at <paramref name="pixelSize"/>; null when Raylib can't read the face.</summary>
    public static unsafe int? TallestGlyph(byte[] face, int[] codepoints, int pixelSize)
    {
        if (!WholeFace(face) || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        // Raylib warns of every glyph taller than the line it rasterises: here that is the answer asked for, not a fault.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            fixed (byte* data = face)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(data, face.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        finally
        {
            Raylib.SetTraceLogLevel(RaylibLog.Level);
        }
        if (glyphs is null) return null;
        try
        {
            int tallest = 0;
            for (int i = 0; i < codepoints.Length; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
            return tallest;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>
    /// Whether every table the face's table of contents lists lies inside the file. Raylib's
    /// TrueType reader (stb_truetype) trusts those offsets: a file cut short or damaged sends it
    /// reading past the end of the buffer, which ends the process, so such a file never reaches it.
    /// </summary>
    public static bool WholeFace(ReadOnlySpan<byte> face)
    {
        if (face.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(face);
        // TrueType outlines (1.0 or 'true'), OpenType with outlines of its own ('OTTO').
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        if (tables == 0 || 12 + 16L * tables > face.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = face.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > face.Length) return false;
        }
        return true;
    }
}
