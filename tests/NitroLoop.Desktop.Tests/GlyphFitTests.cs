using NitroLoop.Desktop.UI;

namespace NitroLoop.Desktop.Tests;

public sealed class GlyphFitTests
{
    private static readonly int[] s_latin = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "fonts", file));

    [Theory]
    // Comfortaa's accented capitals reach 97 % of its line: below 23 px their rounded box is a pixel too tall.
    [InlineData("Comfortaa-Bold.ttf", 14, 23)]
    [InlineData("Comfortaa-Bold.ttf", 22, 23)]
    [InlineData("Comfortaa-Bold.ttf", 23, 23)]
    [InlineData("Comfortaa-Bold.ttf", 26, 26)]
    [InlineData("Comfortaa-Bold.ttf", 64, 64)]
    // Open Sans keeps every glyph well inside its line at every size.
    [InlineData("OpenSans-Bold.ttf", 14, 14)]
    [InlineData("OpenSans-Semibold.ttf", 14, 14)]
    public void A_size_is_rasterised_at_the_first_size_from_it_where_every_glyph_is_at_most_one_line_tall(string file, int asked, int raster) =>
        Assert.Equal(raster, GlyphFit.FittingSizeFrom(Shipped(file), s_latin, asked, 200));

    [Fact]
    public void A_file_that_is_not_a_font_is_not_read()
    {
        Assert.Null(GlyphFit.FittingSizeFrom(Shipped("Comfortaa-Bold.ttf")[..300], s_latin, 14, 200));
        Assert.Null(GlyphFit.FittingSizeFrom("not a font at all"u8.ToArray(), s_latin, 14, 200));
    }
}
