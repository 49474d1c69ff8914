using Raylib_cs;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// A tiling value-noise texture for the ground's patches and grain: one filtered lookup per
/// scale where computing the noise in the shader cost eight hashes a pixel.
/// </summary>
internal static unsafe class DetailNoise
{
    /// <summary>Noise cells across the texture; the shader scales world positions by 1 / this.</summary>
    public const int Cells = 32;
    private const int Size = 256;

    public static Texture2D Create()
    {
        var lattice = new float[Cells * Cells];
        var rng = new System.Random(20240611);
        for (int i = 0; i < lattice.Length; i++) lattice[i] = rng.NextSingle();
        Raylib_cs.Image image = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Black);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
        byte* pixels = (byte*)image.Data;
        const float perCell = (float)Size / Cells;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float fx = x / perCell, fy = y / perCell;
            int ix = (int)fx, iy = (int)fy;
            float u = Smooth(fx - ix), v = Smooth(fy - iy);
            float a = At(lattice, ix, iy), b = At(lattice, ix + 1, iy), c = At(lattice, ix, iy + 1), d = At(lattice, ix + 1, iy + 1);
            float n = Lerp(Lerp(a, b, u), Lerp(c, d, u), v);
            pixels[y * Size + x] = (byte)Math.Clamp((int)MathF.Round(n * 255f), 0, 255);
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;

        static float Smooth(float t) => t * t * (3f - 2f * t);
        static float Lerp(float a, float b, float t) => a + (b - a) * t;
        static float At(float[] l, int x, int y) => l[(y % Cells) * Cells + (x % Cells)];
    }
}
