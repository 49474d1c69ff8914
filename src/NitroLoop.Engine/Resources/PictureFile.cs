using System.Buffers.Binary;
using System.IO.Compression;

namespace NitroLoop.Engine.Resources;

/// <summary>
/// The one check every picture of the game's data passes before it is used: a whole PNG, its
/// chunks inside the file, a known pixel format, and image data that inflates to exactly the rows
/// its header promises. An empty, cut short, random or text file is refused, naming it.
/// </summary>
internal static class PictureFile
{
    /// <summary>Larger sides than this are not pictures the game ships; a header claiming one is damaged.</summary>
    public const int MaxSide = 16384;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's width and height, or null with what is wrong with it.</summary>
    public static (int Width, int Height)? Check(ReadOnlySpan<byte> png, out string? problem)
    {
        problem = null;
        if (png.Length == 0) return Refuse("an empty file, not a picture", out problem);
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) return Refuse("not a PNG picture", out problem);
        int at = Signature.Length, width = 0, height = 0, bitsPerPixel = 0;
        bool header = false, palette = false, interlaced = false, end = false;
        using var image = new MemoryStream();
        while (!end)
        {
            if (png.Length - at < 12) return Refuse("a PNG picture cut short", out problem);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            ReadOnlySpan<byte> type = png.Slice(at + 4, 4);
            if (length > int.MaxValue || png.Length - at - 12 < length) return Refuse("a PNG picture cut short", out problem);
            ReadOnlySpan<byte> data = png.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return Refuse("a PNG picture without its header", out problem);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) return Refuse($"a PNG picture whose header gives a size of {width} × {height}", out problem);
                bitsPerPixel = BitsPerPixel(data[8], data[9]);
                if (bitsPerPixel == 0 || data[10] != 0 || data[11] != 0 || data[12] > 1) return Refuse("a PNG picture whose header names no pixel format", out problem);
                palette = data[9] == 3;
                interlaced = data[12] == 1;
                header = true;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = false;
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (palette) return Refuse("a PNG picture with its colours before their palette", out problem);
                image.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8)) end = true;
        }
        if (image.Length == 0) return Refuse("a PNG picture with no image data", out problem);
        long expected = Inflated(width, height, bitsPerPixel, interlaced);
        image.Position = 0;
        long got = 0;
        try
        {
            using var inflate = new ZLibStream(image, CompressionMode.Decompress);
            Span<byte> buffer = stackalloc byte[16384];
            for (int n; (n = inflate.Read(buffer)) > 0 && got <= expected;) got += n;
        }
        catch (InvalidDataException)
        {
            return Refuse("a PNG picture whose image data is damaged", out problem);
        }
        if (got != expected) return Refuse(got < expected ? "a PNG picture whose image data is cut short" : "a PNG picture with more image data than its size", out problem);
        return (width, height);
    }

    /// <summary>Reads the picture at <paramref name="path"/> (shown as <paramref name="shown"/>) and checks it; a damaged one is a <see cref="DataRecordException"/>.</summary>
    public static byte[] Read(string path, string shown, out int width, out int height)
    {
        byte[] png = File.ReadAllBytes(path);
        if (Check(png, out string? problem) is not { } size) throw new DataRecordException(shown, null, problem!);
        (width, height) = size;
        return png;
    }

    private static (int, int)? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }

    // Colour type and bit depth together: grey, RGB, palette, grey and alpha, RGBA.
    private static int BitsPerPixel(byte depth, byte colour) => (colour, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => depth,
        (2, 8 or 16) => 3 * depth,
        (3, 1 or 2 or 4 or 8) => depth,
        (4, 8 or 16) => 2 * depth,
        (6, 8 or 16) => 4 * depth,
        _ => 0,
    };

    // Every row carries one filter byte; an interlaced picture is seven smaller pictures in turn.
    private static long Inflated(int width, int height, int bitsPerPixel, bool interlaced)
    {
        static long Rows(long w, long h, int bpp) => w == 0 || h == 0 ? 0 : h * (1 + (w * bpp + 7) / 8);
        if (!interlaced) return Rows(width, height, bitsPerPixel);
        ReadOnlySpan<int> startX = [0, 4, 0, 2, 0, 1, 0], startY = [0, 0, 4, 0, 2, 0, 1];
        ReadOnlySpan<int> stepX = [8, 8, 4, 4, 2, 2, 1], stepY = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int pass = 0; pass < 7; pass++)
        {
            long w = (width - startX[pass] + stepX[pass] - 1) / stepX[pass];
            long h = (height - startY[pass] + stepY[pass] - 1) / stepY[pass];
            total += Rows(Math.Max(0, w), Math.Max(0, h), bitsPerPixel);
        }
        return total;
    }
}
