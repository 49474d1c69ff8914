using System.Buffers.Binary;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Which raster sizes of a TrueType face hold every glyph the game asks for inside one line.
/// Raylib rasterises a face at a pixel size equal to its ascent-to-descent height and rounds each
/// glyph's box outwards; a glyph that reaches nearly the whole line (Comfortaa's accented capitals
/// Ò Ó Ù Ú reach 97 % of it) then comes out a pixel taller than the line at small sizes, and
/// Raylib warns that its atlas row is too short for it. Reading the face's own tables tells which
/// sizes those are, so the fonts are never rasterised at them.
/// </summary>
internal sealed class FontLineFit
{
    private readonly float _lineUnits;
    private readonly List<(short YMin, short YMax)> _boxes;

    private FontLineFit(float lineUnits, List<(short, short)> boxes)
    {
        _lineUnits = lineUnits;
        _boxes = boxes;
    }

    /// <summary>The face's line facts for <paramref name="codepoints"/>, or null when the file is not a TrueType face this reader knows.</summary>
    public static FontLineFit? Read(ReadOnlySpan<byte> file, IEnumerable<int> codepoints)
    {
        try
        {
            return Parse(file, codepoints);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException or FormatException)
        {
            return null;
        }
    }

    /// <summary>True when every glyph rasterised at <paramref name="pixelSize"/> is at most one line tall.</summary>
    public bool Fits(int pixelSize)
    {
        float scale = pixelSize / _lineUnits;
        foreach ((short yMin, short yMax) in _boxes)
        {
            // The rasteriser's box: top rounded up, bottom rounded down.
            int height = (int)MathF.Ceiling(yMax * scale) - (int)MathF.Floor(yMin * scale);
            if (height > pixelSize) return false;
        }
        return true;
    }

    /// <summary>The smallest size from <paramref name="pixelSize"/> up at which every glyph fits (at most <paramref name="limit"/>).</summary>
    public int FittingSizeFrom(int pixelSize, int limit)
    {
        for (int s = pixelSize; s < limit; s++)
            if (Fits(s)) return s;
        return limit;
    }

    private static FontLineFit Parse(ReadOnlySpan<byte> f, IEnumerable<int> codepoints)
    {
        int tables = U16(f, 4);
        int head = -1, hhea = -1, loca = -1, glyf = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 8)..]);
            switch (System.Text.Encoding.ASCII.GetString(f.Slice(at, 4)))
            {
                case "head": head = checked((int)offset); break;
                case "hhea": hhea = checked((int)offset); break;
                case "loca": loca = checked((int)offset); break;
                case "glyf": glyf = checked((int)offset); break;
                case "cmap": cmap = checked((int)offset); break;
            }
        }
        if (head < 0 || hhea < 0 || loca < 0 || glyf < 0 || cmap < 0) throw new FormatException("not a TrueType outline face");
        bool longOffsets = S16(f, head + 50) != 0;
        float line = S16(f, hhea + 4) - S16(f, hhea + 6);
        if (line <= 0f) throw new FormatException("no line height");
        int map = UnicodeMap(f, cmap);

        var boxes = new List<(short, short)>();
        foreach (int c in codepoints)
        {
            int glyph = GlyphOf(f, map, c);
            if (glyph == 0) continue;
            int start = longOffsets ? checked((int)BinaryPrimitives.ReadUInt32BigEndian(f[(loca + 4 * glyph)..])) : 2 * U16(f, loca + 2 * glyph);
            int end = longOffsets ? checked((int)BinaryPrimitives.ReadUInt32BigEndian(f[(loca + 4 * glyph + 4)..])) : 2 * U16(f, loca + 2 * glyph + 2);
            if (end <= start) continue; // an empty glyph (a space) has no outline
            boxes.Add((S16(f, glyf + start + 4), S16(f, glyf + start + 8)));
        }
        return new FontLineFit(line, boxes);
    }

    /// <summary>The face's Unicode map (format 4, the one every Latin face carries).</summary>
    private static int UnicodeMap(ReadOnlySpan<byte> f, int cmap)
    {
        int count = U16(f, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int at = cmap + 4 + 8 * i;
            int platform = U16(f, at), encoding = U16(f, at + 2);
            int sub = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(f[(at + 4)..]));
            if (((platform == 3 && encoding == 1) || platform == 0) && U16(f, sub) == 4) return sub;
        }
        throw new FormatException("no Unicode map");
    }

    private static int GlyphOf(ReadOnlySpan<byte> f, int map, int c)
    {
        if (c > 0xFFFF) return 0;
        int segments = U16(f, map + 6) / 2;
        int ends = map + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            if (c > U16(f, ends + 2 * i)) continue;
            int first = U16(f, starts + 2 * i);
            if (c < first) return 0;
            int delta = S16(f, deltas + 2 * i), range = U16(f, ranges + 2 * i);
            if (range == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(f, ranges + 2 * i + range + 2 * (c - first));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
    private static short S16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadInt16BigEndian(f[at..]);
}
