/*
 * Reads font files from the test's output folder and checks at which sizes their glyphs stay
 * within one line. FontLineFit.Read gives null for bytes it cannot use, which the helper turns
 * into an exception and the last test expects.
 */
using NitroLoop.Desktop.UI;

namespace NitroLoop.Desktop.Tests;

public sealed class FontLineFitTests
{
    /// <summary>
    /// Range takes a start and a count: 32 to 126 is printable ASCII, 160 to 255 the upper part of
    /// Latin-1 with the accented capitals.
    /// </summary>
    private static readonly int[] s_latin = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    private static FontLineFit Shipped(string file) =>
        FontLineFit.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "fonts", file)), s_latin)
        ?? throw new InvalidDataException($"{file} was not read");

    [Theory]
    // Comfortaa's accented capitals reach 97 % of its line: below 23 px their rounded box is a pixel too tall.
    [InlineData("Comfortaa-Bold.ttf", 14, false)]
    [InlineData("Comfortaa-Bold.ttf", 22, false)]
    [InlineData("Comfortaa-Bold.ttf", 23, true)]
    [InlineData("Comfortaa-Bold.ttf", 64, true)]
    // Open Sans keeps every glyph well inside its line at every size.
    [InlineData("OpenSans-Bold.ttf", 14, true)]
    [InlineData("OpenSans-Semibold.ttf", 14, true)]
    public void A_size_fits_when_every_glyph_is_at_most_one_line_tall(string file, int size, bool fits) =>
        Assert.Equal(fits, Shipped(file).Fits(size));

    [Fact]
    public void A_small_heading_is_rasterised_at_the_first_size_that_fits()
    {
        FontLineFit heading = Shipped("Comfortaa-Bold.ttf");
        // The search climbs from 14 to 23, while 26 already fits and comes back unchanged.
        Assert.Equal(23, heading.FittingSizeFrom(14, 200));
        Assert.Equal(26, heading.FittingSizeFrom(26, 200));
        Assert.Equal(14, Shipped("OpenSans-Bold.ttf").FittingSizeFrom(14, 200));
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_not_read()
    {
        byte[] font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "fonts", "Comfortaa-Bold.ttf"));
        // The first 300 bytes still begin like a font, so this covers a truncated file and the
        // next line covers plain text.
        Assert.Null(FontLineFit.Read(font.AsSpan(0, 300), s_latin));
        Assert.Null(FontLineFit.Read("not a font at all"u8, s_latin));
    }
}
