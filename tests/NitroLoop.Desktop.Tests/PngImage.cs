/*
 * Reads a picture file into a managed pixel array so a test can check single pixels after the
 * native image is gone. Load is the way in: it copies the colours out, frees Raylib's image and
 * hands the array to the private constructor.
 */
using Raylib_cs;

namespace NitroLoop.Desktop.Tests;

/// <summary>A screenshot's pixels, read through Raylib's own image loader (no window needed).</summary>
internal sealed class PngImage
{
    private readonly Color[] _pixels;

    private PngImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixel at (x, y), y counted from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows lie one after another from the top: in a picture 640 wide, (3, 2) is at 2 * 640
            // + 3 = 1283.
            Color c = _pixels[y * Width + x];
            return (c.R, c.G, c.B);
        }
    }

    public static PngImage Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"{path} could not be read as a picture");
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new PngImage(image.Width, image.Height, pixels);
        }
        finally
        {
            // Runs on success and on an exception alike, as the garbage collector does not free
            // native pixel memory.
            Raylib.UnloadImage(image);
        }
    }
}
