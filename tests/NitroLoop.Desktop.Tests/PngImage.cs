/*
 * Decodes a PNG file into a plain byte array so that tests can look at single pixels. Load walks
 * the chunks, takes size and format from IHDR, joins the IDAT data, inflates it and then undoes
 * each row's filter. Rows are rebuilt from the top and bytes from the left, because a filter
 * refers to bytes already decoded.
 */
using System.IO.Compression;

namespace NitroLoop.Desktop.Tests;

/// <summary>Just enough PNG decoding (8-bit RGB/RGBA, no interlace) to sample a screenshot's pixels.</summary>
internal sealed class PngImage
{
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixel at (x, y), y counted from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Alpha is kept in the array but not returned; with 4 channels and width 10, pixel (2,
            // 1) starts at byte 48.
            int i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // The first 8 bytes are the PNG signature; chunks start right after it.
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            int len = (file[pos] << 24) | (file[pos + 1] << 16) | (file[pos + 2] << 8) | file[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (type == "IHDR")
            {
                width = Be(file, pos + 8);
                height = Be(file, pos + 12);
                byte depth = file[pos + 16], colour = file[pos + 17];
                // The byte at pos + 20 is the interlace method, and only 0, rows in plain order,
                // can be decoded here.
                if (depth != 8 || (colour != 2 && colour != 6) || file[pos + 20] != 0)
                    throw new NotSupportedException($"PNG colour type {colour}, depth {depth}");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, so they must be joined before
                // inflating.
                idat.Write(file, pos + 8, len);
            }
            // Besides its data, a chunk has 4 bytes each of length, type and checksum; the
            // checksum is skipped unread.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        int read = 0;
        // Read may return fewer bytes than asked for, so it is repeated until the buffer is full
        // or the stream ends.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) break;
            read += n;
        }
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                byte cur = raw[y * (stride + 1) + 1 + x];
                // a is the same channel of the pixel to the left, b the one above and c the one
                // above left; outside the picture they count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int v = filter switch
                {
                    0 => cur,
                    1 => cur + a,
                    2 => cur + b,
                    3 => cur + (a + b) / 2,
                    4 => cur + Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                };
                // Filter sums wrap at 256, so 200 + 100 is stored as 44.
                pixels[y * stride + x] = (byte)v;
            }
        }
        return new PngImage(width, height, channels, pixels);
    }

    private static int Be(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b − c, with ties going to a and then b. For 10, 20
        // and 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
