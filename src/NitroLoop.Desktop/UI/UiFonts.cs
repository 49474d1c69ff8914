using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Localization;
using RlFont = Raylib_cs.Font;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using Raylib_cs;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// The shipped fonts, rasterised on demand at a ladder of pixel sizes. Text is drawn from the
/// smallest size at least as large as it needs and scaled down a little with bilinear filtering,
/// so it stays crisp at 720p and 1080p and a pop-up scaling in does not rasterise every frame.
/// Each atlas holds only the glyphs the language in use can show (its string table's characters,
/// with ASCII and Latin-1 for names and numbers), and a language whose script the game's faces
/// lack is drawn in the face its table names; a change of language drops the atlases.
/// </summary>
internal static class UiFonts
{
    private static readonly int[] s_ladder = [14, 18, 22, 26, 30, 36, 42, 48, 56, 64, 76, 90, 108, 128, 160, 200];
    // Dashes, quotes, the bullet, the ellipsis, € and × that the game writes itself (an unbound control's "—").
    private static readonly int[] s_punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7];
    private static readonly int[] s_baseCodepoints = BuildCodepoints();
    private static readonly Dictionary<(string Path, int Size), RlFont> s_loaded = [];
    private static readonly HashSet<string> s_missing = [];
    private static string? s_dataRoot;
    private static Localizer? s_strings;
    private static StringTable? s_table;
    private static int[] s_codepoints = s_baseCodepoints;
    // A face that stands in for a script the game's own lack holds only ASCII, that punctuation and the table's characters.
    private static int[] s_substituteCodepoints = s_baseCodepoints;

    /// <summary>Moves each time the atlases are dropped for a new language; a text laid out before must be laid out again.</summary>
    public static int Generation { get; private set; }

    /// <summary>Points the cache at the data folder and the app's language, and lets the engine measure text with the real fonts.</summary>
    public static void Init(App app)
    {
        s_dataRoot = app.Resources.Root;
        app.Ui.TextMeasurer = Measure;
        Localizer strings = app.Localization;
        if (ReferenceEquals(s_strings, strings)) return;
        if (s_strings is not null) s_strings.Changed -= OnLanguage;
        s_strings = strings;
        strings.Changed += OnLanguage;
        OnLanguage(strings.Table);
    }

    private static void OnLanguage(StringTable table)
    {
        if (ReferenceEquals(s_table, table)) return;
        if (App.TryGetCurrent() is { } running) running.Ui.MeasureGeneration++;
        s_table = table;
        if (s_loaded.Count > 0) Unload();
        var set = new SortedSet<int>(s_baseCodepoints);
        foreach (int c in table.CodePoints()) set.Add(c);
        s_codepoints = [.. set];
        var own = new SortedSet<int>(Enumerable.Range(32, 95));
        own.UnionWith(s_punctuation);
        foreach (int c in table.CodePoints()) own.Add(c);
        s_substituteCodepoints = [.. own];
        Generation++;
    }

    /// <summary>The font file a face is drawn from in the language in use.</summary>
    public static string FileOf(NitroLoop.Engine.UI.Font font)
    {
        string? substitute = s_table?.FontFor(font.Name);
        if (substitute is null) return font.RelativePath;
        if (File.Exists(Path.Combine(Root, substitute))) return substitute;
        if (s_missing.Add(substitute))
            Log.Write(LogLevel.Error, $"Font file {Path.Combine(Root, substitute)} is missing; {s_table!.Name} text is drawn in {font.Name} and may lack letters.");
        return font.RelativePath;
    }

    /// <summary>The code points an atlas of a font file holds in the language in use.</summary>
    public static IReadOnlyList<int> CodepointsOf(string relative) => IsSubstitute(relative) ? s_substituteCodepoints : s_codepoints;

    private static bool IsSubstitute(string relative) => s_table is not null && s_table.Fonts.Values.Contains(relative);

    /// <summary>Width and height of each atlas loaded so far, by font file and pixel size.</summary>
    public static IEnumerable<(string File, int Size, int Width, int Height, int Glyphs)> Atlases() =>
        s_loaded.Select(kv => (kv.Key.Path, kv.Key.Size, kv.Value.Texture.Width, kv.Value.Texture.Height, kv.Value.GlyphCount));

    private static string Root => s_dataRoot ?? Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The raster of <paramref name="font"/> to draw text of <paramref name="pixelSize"/> pixels.</summary>
    public static RlFont Get(NitroLoop.Engine.UI.Font font, float pixelSize)
    {
        string file = FileOf(font);
        int size = s_ladder[^1];
        foreach (int s in s_ladder)
            if (s >= pixelSize - 0.5f) { size = s; break; }
        // A stand-in face holds hundreds of ideographs: above this size its atlas would outgrow one
        // 2048-pixel texture (4096 × 4096 at 200 px), so larger text is drawn from it scaled up.
        if (IsSubstitute(file)) size = Math.Min(size, SubstituteMaxSize);
        return Load(file, size);
    }

    /// <summary>The largest raster of a stand-in face (Japanese, Chinese): its atlas stays within 2048 × 2048.</summary>
    public const int SubstituteMaxSize = 90;

    private static RlFont Load(string relative, int size)
    {
        if (s_loaded.TryGetValue((relative, size), out RlFont f)) return f;
        string path = Path.Combine(Root, relative);
        if (!File.Exists(path) || !GlyphFit.WholeFace(path))
        {
            // Raylib's reader trusts a face's own table of contents: one cut short would take the game down inside it.
            if (s_missing.Add(path)) Log.Write(LogLevel.Error, File.Exists(path)
                ? $"Font file {path} is damaged; text falls back to the built-in face. Reinstall the game to restore it."
                : $"Font file {path} is missing; text falls back to the built-in face.");
            return s_loaded[(relative, size)] = Raylib.GetFontDefault();
        }
        // A size at which some glyph would stand taller than the line is rasterised a little larger
        // (and drawn scaled down), so no glyph overflows its atlas row.
        int[] codepoints = IsSubstitute(relative) ? s_substituteCodepoints : s_codepoints;
        (f, int raster) = GlyphFit.LoadFitting(path, codepoints, size, s_ladder[^1]);
        unsafe { WidenBlankSpaces(f.Glyphs, f.GlyphCount); }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        s_loaded.TryAdd((relative, raster), f);
        return s_loaded[(relative, size)] = f;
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
        Unload();
        if (s_strings is not null) s_strings.Changed -= OnLanguage;
        s_strings = null;
        s_table = null;
        s_codepoints = s_substituteCodepoints = s_baseCodepoints;
    }

    private static void Unload()
    {
        RlFont builtIn = Raylib.GetFontDefault();
        var unloaded = new HashSet<uint>();
        foreach (RlFont f in s_loaded.Values)
            if (f.Texture.Id != builtIn.Texture.Id && unloaded.Add(f.Texture.Id)) Raylib.UnloadFont(f);
        s_loaded.Clear();
    }

    /// <summary>
    /// The code points a font file draws nothing for (Raylib leaves a glyph the face lacks with no
    /// advance and no picture); works without a window.
    /// </summary>
    public static unsafe List<int> MissingGlyphs(string path, IReadOnlyList<int> codepoints)
    {
        byte[] data = File.ReadAllBytes(path);
        int[] cps = [.. codepoints];
        var missing = new List<int>();
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(d, data.Length, 16, c, cps.Length, FontType.Default);
            if (glyphs is null) return [.. cps];
            WidenBlankSpaces(glyphs, cps.Length);
            for (int i = 0; i < cps.Length; i++)
                if (glyphs[i].AdvanceX == 0 && glyphs[i].Image.Width == 0) missing.Add(cps[i]);
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
        return missing;
    }

    /// <summary>
    /// The atlas Raylib packs for <paramref name="codepoints"/> of a font file at a pixel size, as
    /// <see cref="Load"/> builds it (4 pixels of padding, rows): its width and height. CPU only.
    /// </summary>
    public static unsafe (int Width, int Height) AtlasSize(string path, IReadOnlyList<int> codepoints, int size)
    {
        byte[] data = File.ReadAllBytes(path);
        int[] cps = [.. codepoints];
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            if (glyphs is null) return (0, 0);
            Raylib_cs.Rectangle* recs = null;
            Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, 4, 0);
            (int, int) result = (atlas.Width, atlas.Height);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, cps.Length);
            return result;
        }
    }

    /// <summary>
    /// Raylib gives a blank glyph other than the space no width (Comfortaa's no-break space, which
    /// French and Russian numbers group with, would vanish): such spaces take the space's advance.
    /// </summary>
    private static unsafe void WidenBlankSpaces(GlyphInfo* glyphs, int count)
    {
        int space = 0;
        for (int i = 0; i < count; i++)
            if (glyphs[i].Value == ' ') space = glyphs[i].AdvanceX;
        for (int i = 0; i < count; i++)
            if (glyphs[i].AdvanceX == 0 && glyphs[i].Image.Width == 0 && glyphs[i].Value is 0xA0 or 0x202F or 0x2009)
                glyphs[i].AdvanceX = glyphs[i].Value == 0xA0 ? space : space / 2;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(s_punctuation);
        return [.. list];
    }
}
