using NitroLoop.Engine.Logging;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// The shipped fonts, rasterised on demand at a ladder of pixel sizes. Text is drawn from the
/// smallest size at least as large as it needs and scaled down a little with bilinear filtering,
/// so it stays crisp at 720p and 1080p and a pop-up scaling in does not rasterise every frame.
/// </summary>
internal static class UiFonts
{
    private static readonly int[] s_ladder = [14, 18, 22, 26, 30, 36, 42, 48, 56, 64, 76, 90, 108, 128, 160, 200];
    private static readonly int[] s_codepoints = BuildCodepoints();
    private static readonly Dictionary<(string Path, int Size), RlFont> s_loaded = [];
    private static readonly Dictionary<string, FontLineFit?> s_fits = [];
    private static string? s_dataRoot;

    /// <summary>Points the cache at the data folder and lets the engine measure text with the real fonts.</summary>
    public static void Init(string dataRoot)
    {
        s_dataRoot = dataRoot;
        NitroLoop.Engine.UI.Font.Measurer = Measure;
    }

    /// <summary>The raster of <paramref name="font"/> to draw text of <paramref name="pixelSize"/> pixels.</summary>
    public static RlFont Get(NitroLoop.Engine.UI.Font font, float pixelSize)
    {
        int size = s_ladder[^1];
        foreach (int s in s_ladder)
            if (s >= pixelSize - 0.5f) { size = s; break; }
        return Load(font.RelativePath, size);
    }

    private static RlFont Load(string relative, int size)
    {
        if (s_loaded.TryGetValue((relative, size), out RlFont f)) return f;
        string path = Path.Combine(s_dataRoot ?? Path.Combine(AppContext.BaseDirectory, "data"), relative);
        // A size at which some glyph would stand taller than the line is rasterised a little larger
        // (and drawn scaled down), so no glyph overflows its atlas row.
        int raster = LineFit(relative, path)?.FittingSizeFrom(size, s_ladder[^1]) ?? size;
        if (raster != size)
        {
            f = Load(relative, raster);
            s_loaded[(relative, size)] = f;
            return f;
        }
        if (!File.Exists(path))
        {
            Log.Write(LogLevel.Error, $"Font file {path} is missing; text falls back to the built-in face.");
            f = Raylib.GetFontDefault();
        }
        else
        {
            f = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        s_loaded[(relative, size)] = f;
        return f;
    }

    private static FontLineFit? LineFit(string relative, string path)
    {
        if (s_fits.TryGetValue(relative, out FontLineFit? fit)) return fit;
        try
        {
            fit = File.Exists(path) ? FontLineFit.Read(File.ReadAllBytes(path), s_codepoints) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fit = null;
        }
        if (fit is null && File.Exists(path)) Log.Write(LogLevel.Debug, $"Font file {path}: line metrics unreadable; rasterised at the sizes asked.");
        s_fits[relative] = fit;
        return fit;
    }

    // Measured on the raster the text is drawn from at this size, so the layout's widths are the drawn ones.
    private static System.Numerics.Vector2 Measure(NitroLoop.Engine.UI.Font font, string text, float size)
    {
        if (!Raylib.IsWindowReady()) return new System.Numerics.Vector2(text.Length * size * font.AverageAdvance, size);
        return Raylib.MeasureTextEx(Get(font, size), text, size, 0f);
    }

    /// <summary>Draws one line in a shipped font (the body face unless told), top-left at <paramref name="position"/> in window pixels.</summary>
    public static void DrawText(string text, System.Numerics.Vector2 position, float pixelSize, Raylib_cs.Color color, NitroLoop.Engine.UI.Font? font = null)
    {
        RlFont f = Get(font ?? NitroLoop.Engine.UI.Font.Body, pixelSize);
        Raylib.DrawTextEx(f, text, position, pixelSize, 0f, color);
    }

    /// <summary>Width and height in window pixels of one line drawn by <see cref="DrawText"/>.</summary>
    public static System.Numerics.Vector2 MeasureText(string text, float pixelSize, NitroLoop.Engine.UI.Font? font = null) =>
        Raylib.MeasureTextEx(Get(font ?? NitroLoop.Engine.UI.Font.Body, pixelSize), text, pixelSize, 0f);

    public static void UnloadAll()
    {
        RlFont builtIn = Raylib.GetFontDefault();
        var unloaded = new HashSet<uint>();
        foreach (RlFont f in s_loaded.Values)
            if (f.Texture.Id != builtIn.Texture.Id && unloaded.Add(f.Texture.Id)) Raylib.UnloadFont(f);
        s_loaded.Clear();
        s_fits.Clear();
        NitroLoop.Engine.UI.Font.Measurer = null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7]);
        return [.. list];
    }
}
