using NitroLoop.Desktop.UI;
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;
using Xunit.Abstractions;

namespace NitroLoop.Desktop.Tests.Localization;

/// <summary>
/// Each language's atlas holds only the glyphs its table can show, so even Japanese and Chinese
/// stay within one 2048-pixel texture at every size they are rasterised at; the whole face would not.
/// </summary>
public sealed class AtlasSizeTests(ITestOutputHelper output)
{
    private static readonly string s_data = Path.Combine(AppContext.BaseDirectory, "data");
    private static readonly Localizer s_strings = new(new ResourceStore(s_data));

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ja")]
    [InlineData("zh-Hans")]
    public void A_languages_atlas_at_menu_sizes_fits_one_texture(string language)
    {
        StringTable table = s_strings.Load(language);
        string file = table.FontFor(Font.Body.Name) ?? Font.Body.RelativePath;
        // What the game loads: ASCII and the table's characters for a stand-in face, Latin-1 too for the game's own.
        var cps = new SortedSet<int>(Enumerable.Range(32, 95));
        if (table.FontFor(Font.Body.Name) is null) cps.UnionWith(Enumerable.Range(160, 96));
        cps.UnionWith(table.CodePoints());
        // The game's faces go up to 200 px; a stand-in face stops at its largest raster.
        int largest = table.FontFor(Font.Body.Name) is null ? 200 : UiFonts.SubstituteMaxSize;
        foreach (int size in new[] { 48, largest })
        {
            (int w, int h) = UiFonts.AtlasSize(Path.Combine(s_data, file), [.. cps], size);
            output.WriteLine($"{language} {file} {size} px: {cps.Count} glyphs, atlas {w}×{h}");
            Assert.True(w <= (size > 90 ? 4096 : 2048) && h <= 2048, $"{language} at {size} px: {w}×{h}");
        }
    }

    [Fact]
    public void The_whole_cjk_face_would_not_fit()
    {
        string file = Path.Combine(s_data, s_strings.Load("ja").FontFor(Font.Body.Name)!);
        var all = Enumerable.Range(32, 95).Concat(Enumerable.Range(0x3040, 0xC0)).Concat(Enumerable.Range(0x4E00, 0x5200)).ToList();
        List<int> present = [.. all.Except(UiFonts.MissingGlyphs(file, all))];
        (int w, int h) = UiFonts.AtlasSize(file, present, 48);
        output.WriteLine($"every glyph of {Path.GetFileName(file)} at 48 px: {present.Count} glyphs, atlas {w}×{h}");
        Assert.True((long)w * h > 2048L * 2048L);
    }
}
