namespace NitroLoop.Packaging.Tests;

/// <summary>
/// What a screenshot taken mid-race shows when the 3D scene was really drawn, told from its pixels:
/// not a black or empty window, not the loading frame (the splash's dusk gradient drawn before the
/// first scene), the grey road across the lower middle and the player's red car on it.
/// </summary>
internal static class RacingFrame
{
    public static void AssertDrawn(string path)
    {
        PngImage image = PngImage.Load(path);
        int w = image.Width, h = image.Height;
        Assert.True(w >= 640 && h >= 360, $"{path} is {w}x{h}");

        int dark = 0, loading = 0, all = 0;
        for (int y = 0; y < h; y += 2)
        {
            (int R, int G, int B) gradient = Loading(y, h);
            for (int x = 0; x < w; x += 2)
            {
                (byte r, byte g, byte b) = image[x, y];
                all++;
                if (r + g + b < 48) dark++;
                if (Math.Abs(r - gradient.R) + Math.Abs(g - gradient.G) + Math.Abs(b - gradient.B) < 40) loading++;
            }
        }
        Assert.True(dark < all / 5, $"{path}: {100 * dark / all}% of the frame is black");
        Assert.True(loading < all / 5, $"{path}: {100 * loading / all}% of the frame is the loading gradient");

        // The camera rides behind the player's car: asphalt around it, its red body in the middle.
        double road = Share(image, 0.25, 0.75, 0.55, 0.95, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 24 && r + g + b is > 150 and < 480);
        double car = Share(image, 0.35, 0.65, 0.35, 0.85, (r, g, b) => r > 150 && g < 90 && b < 90);
        Assert.True(road > 0.2, $"{path}: {road:P0} of the road's place is asphalt grey");
        Assert.True(car > 0.03, $"{path}: {car:P1} of the car's place is the car's red");
    }

    // The loading frame's colour at row y: dusk blue at the top to orange at the bottom.
    private static (int R, int G, int B) Loading(int y, int h)
    {
        double t = (double)y / Math.Max(1, h - 1);
        return ((int)(18 + (232 - 18) * t), (int)(24 + (96 - 24) * t), (int)(64 + (44 - 64) * t));
    }

    private static double Share(PngImage image, double x0, double x1, double y0, double y1, Func<int, int, int, bool> match)
    {
        int n = 0, hit = 0;
        for (int y = (int)(image.Height * y0); y < (int)(image.Height * y1); y += 2)
        {
            for (int x = (int)(image.Width * x0); x < (int)(image.Width * x1); x += 2)
            {
                (byte r, byte g, byte b) = image[x, y];
                n++;
                if (match(r, g, b)) hit++;
            }
        }
        return (double)hit / n;
    }
}
