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

    [Theory]
    // Raylib's reader trusts the table of contents: a face cut short would end the process inside it.
    [InlineData("cut short")]
    [InlineData("a table past the end")]
    [InlineData("not a font")]
    [InlineData("empty")]
    public void A_file_that_is_not_a_whole_face_is_not_handed_to_raylib(string damage)
    {
        byte[] face = Shipped("Comfortaa-Bold.ttf");
        byte[] file = damage switch
        {
            "cut short" => face[..300],
            "a table past the end" => face[..^1],
            "not a font" => "not a font at all"u8.ToArray(),
            "empty" => [],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        Assert.False(GlyphFit.WholeFace(file, file.Length));
        Assert.Null(GlyphFit.FittingSizeFrom(file, s_latin, 14, 200));
    }

    [Theory]
    [InlineData("Comfortaa-Bold.ttf")]
    [InlineData("OpenSans-Bold.ttf")]
    [InlineData("NotoSansCJKjp-Bold.ttf")]
    public void A_shipped_face_is_whole(string file) => Assert.True(GlyphFit.WholeFace(Path.Combine(AppContext.BaseDirectory, "data", "fonts", file)));
}
