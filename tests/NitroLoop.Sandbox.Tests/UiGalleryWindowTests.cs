namespace NitroLoop.Sandbox.Tests;

public sealed class UiGalleryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_gallery_draws_its_panels_pop_up_and_text()
    {
        string shot = Path.Combine(_dir, "gallery.png");

        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(3),
            "--scene", "UI Gallery", "--width", "1280", "--height", "720", "--frames", "125", "--fixed-dt", "0.016667",
            "--screenshot", $"120:{shot}", "--data-dir", Path.Combine(_dir, "player"));

        Assert.True(exit == 0, stderr);
        // Headings at small sizes once made Raylib warn that a glyph was taller than its atlas row.
        string log = File.ReadAllText(Path.Combine(_dir, "player", "logs", "nitroloop.log"));
        Assert.DoesNotContain("FONT:", log + stdout + stderr, StringComparison.Ordinal);
        PngImage png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Not blank: a coarse grid of samples holds many different colours.
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 5; y < png.Height; y += 20)
            for (int x = 5; x < png.Width; x += 20)
                colours.Add(png[x, y]);
        Assert.True(colours.Count > 60, $"only {colours.Count} colours sampled");

        // The header bar across the top is orange (dimmed by the pop-up's shade, but still warm).
        var (hr, hg, hb) = png[640, 10];
        Assert.True(hr > hb + 40 && hr > hg, $"header pixel {(hr, hg, hb)}");

        // The pop-up has settled at full size in the middle, as large as what it holds: its light
        // panel spans the row under its header, and the header's white title letters are drawn over
        // the orange band at its top.
        for (int x = 490; x <= 790; x += 30)
        {
            var (pr, pg, pb) = png[x, 240];
            Assert.True(pr > 220 && pg > 220 && pb > 220, $"panel pixel {(pr, pg, pb)} at ({x}, 240)");
        }
        int letters = 0;
        for (int y = 160; y < 200; y++)
            for (int x = 520; x < 760; x++)
            {
                var (r, g, b) = png[x, y];
                if (r > 235 && g > 235 && b > 235) letters++;
            }
        Assert.True(letters > 300, $"only {letters} white title pixels");
    }
}
