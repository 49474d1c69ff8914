/*
 * Checks that PictureFile.Check gives a size for a whole PNG and, for a damaged one, null with a
 * text saying what is wrong. The cases use shipped pictures, plain bytes and PNGs that Png and
 * Chunk put together with a chosen header and amount of image data. A second test follows a bad
 * picture through an app, first in a direct call and then from a hook during a frame.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.DataRecords;

public sealed class PictureFileTests
{
    private static byte[] Shipped(string relative) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", relative));

    /// <summary>A PNG made here: its header, then image data that inflates to <paramref name="rawBytes"/> bytes.</summary>
    private static byte[] Png(int width, int height, byte colour, byte depth, bool interlaced, int rawBytes)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        // The 13 header bytes are width at 0, height at 4, then bit depth at 8, colour type at 9
        // and interlacing at 12. Bytes 10 and 11 stay zero, the only compression and filter
        // methods PNG defines.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (depth, colour, (byte)(interlaced ? 1 : 0));
        Chunk(png, "IHDR", header);
        var data = new MemoryStream();
        // Zero bytes serve as both filter type 0 and blank pixels. The stream must be closed
        // before the data is read, because closing writes the end of the compressed data.
        using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true)) z.Write(new byte[rawBytes]);
        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    // The check leaves the chunks' checksums to the decoder, which ignores them too.
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data alone, without the four bytes of type and the four of
        // checksum.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]);
    }

    /// <summary>
    /// Each case has a label, a way to make the file and a part of the expected refusal, or null
    /// for a good picture. Sizes count one filter byte per row: 4 × 4 pixels of RGBA need 4 × (1 +
    /// 16) = 4 × 17 bytes. The last case, RGB at 4 bits, has its matching 4 × (1 + 6) bytes, so
    /// that only the format can be refused.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string?> Pictures => new()
    {
        { "a shipped icon", () => Shipped("ui/icons/check.png"), null },
        { "a shipped level picture", () => Shipped("levels/pictures/Level_01.png"), null },
        // 2×3 pixels of RGBA in seven passes: one pixel, nothing three times, one pixel, two rows
        // of one pixel, one row of two; each row with its filter byte.
        { "an interlaced picture", () => Png(2, 3, 6, 8, interlaced: true, rawBytes: 5 + 5 + 2 * 5 + 9), null },
        { "an empty file", () => [], "an empty file" },
        { "random bytes", () => { var b = new byte[4096]; new System.Random(3).NextBytes(b); return b; }, "not a PNG picture" },
        { "a text file", () => "<svg>not a png</svg>"u8.ToArray(), "not a PNG picture" },
        { "the signature alone", () => Shipped("ui/icons/check.png")[..8], "cut short" },
        { "a picture cut in half", () => { byte[] b = Shipped("ui/icons/check.png"); return b[..(b.Length / 2)]; }, "cut short" },
        { "image data one byte short", () => Png(4, 4, 6, 8, false, 4 * 17 - 1), "image data is cut short" },
        { "image data of noise", () =>
            {
                byte[] b = Png(4, 4, 6, 8, false, 4 * 17);
                // Skips the signature (8), the whole header chunk (4 + 4 + 13 + 4 = 25) and the
                // length and type of the data chunk (8), so the noise hits the start of the
                // compressed data and leaves the chunks readable. The fixed seed keeps the bytes
                // the same from run to run.
                new System.Random(5).NextBytes(b.AsSpan(8 + 25 + 8, 8));
                return b;
            }, "image data" },
        { "a size of nothing", () => Png(0, 5, 6, 8, false, 0), "size of 0 × 5" },
        { "no such pixel format", () => Png(4, 4, 2, 4, false, 4 * 7), "no pixel format" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_is_whole_or_refused_with_what_is_wrong(string what, Func<byte[]> file, string? refusal)
    {
        (int Width, int Height)? size = PictureFile.Check(file(), out string? problem);
        if (refusal is null)
        {
            // A good picture has to report a real size; the problem text goes into the message to
            // explain a failure.
            Assert.True(size is { Width: > 0, Height: > 0 }, $"{what}: {problem}");
            return;
        }
        Assert.Null(size);
        Assert.Contains(refusal, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_picture_is_a_data_error_naming_it_even_inside_a_hook()
    {
        string data = Directory.CreateTempSubdirectory("nitroloop-pictures-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(data, "icon.png"), []);
            // Declared inside the try, so the app is disposed before the finally block deletes its
            // folder.
            using var app = new App(new AppOptions { InMemoryPrefs = true, DataDirectory = data });
            var e = Assert.Throws<DataRecordException>(() => app.Resources.PictureSize("icon.png"));
            // The error names the file relative to a fixed data/ prefix, not by the temporary
            // folder it was really read from.
            Assert.Equal("data/icon.png", e.File);
            // A hook that meets it does not absorb it: the game stops and names the file.
            new GameObject("reader").AddComponent<PictureReader>();
            // These options leave hook errors absorbed by default, so a throw out of Tick shows
            // that data errors are let through.
            Assert.Throws<DataRecordException>(() => app.Tick(0.02f));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class PictureReader : Behaviour
    {
        /// <summary>
        /// Runs in Start so that the file is first read within a frame and not while the component
        /// is being added.
        /// </summary>
        protected internal override void Start() => Sprite.FromFile("icon", "icon.png");
    }
}
