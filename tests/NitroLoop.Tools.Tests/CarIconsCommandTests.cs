/*
 * Runs the rendering tools as child processes and checks exit codes, output lines and the PNG
 * files they leave in a temporary folder. The picture test needs a window, the bad-option test
 * does not, and the last test takes the display away to see that the tools report it rather than
 * crash.
 */
namespace NitroLoop.Tools.Tests;

/// <summary>The <c>car-icons</c> command of the real executable: pictures of the cars themselves, or one line on bad options.</summary>
public sealed class CarIconsCommandTests : IDisposable
{
    private readonly string _out = Directory.CreateTempSubdirectory("nitroloop-car-icons-").FullName;

    public void Dispose() => Directory.Delete(_out, recursive: true);

    [WindowFact]
    public void Each_icon_shows_its_car_in_its_own_colour_over_a_clear_background()
    {
        (int exit, string stdout, string stderr) = GameProcess.Run(TimeSpan.FromMinutes(2), "car-icons", "--out", _out, "--cars", "0-1", "--size", "64");
        Assert.True(exit == 0, stderr);
        // Standard output must hold the written paths and nothing else, one per line in car order,
        // because the whole list is compared.
        Assert.Equal([Path.Combine(_out, "Car_00.png"), Path.Combine(_out, "Car_01.png")], stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

        // Blaze GT is red, Tidewave blue: an empty or opaque render (a pass that left the icon's own target) fails here.
        foreach ((string file, Func<Raylib_cs.Color, bool> carColour) in new (string, Func<Raylib_cs.Color, bool>)[]
        {
            ("Car_00.png", c => c.R > 150 && c.G < 80 && c.B < 80),
            ("Car_01.png", c => c.B > 150 && c.R < 80),
        })
        {
            // Raylib allocates the image in native memory, so the finally block must unload it
            // even when an assertion throws.
            Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(Path.Combine(_out, file));
            try
            {
                Assert.Equal((64, 64), (image.Width, image.Height));
                int clear = 0, painted = 0;
                for (int y = 0; y < 64; y++)
                {
                    for (int x = 0; x < 64; x++)
                    {
                        Raylib_cs.Color c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        // Partly transparent pixels, such as softened edges, count as neither
                        // clear nor painted.
                        if (c.A == 0) clear++;
                        else if (c.A == 255 && carColour(c)) painted++;
                    }
                }
                Assert.Equal(0, Raylib_cs.Raylib.GetImageColor(image, 0, 0).A);
                // Of 4096 pixels, 1024 to 3072 must be clear, which rules out both an empty
                // picture and one filled to the edges.
                Assert.InRange(clear, 64 * 64 / 4, 64 * 64 * 3 / 4);
                Assert.True(painted > 64, $"{file}: only {painted} pixels of the car's colour");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>
    /// The output folder is valid in each case, so the flag under test is the only thing wrong, and
    /// the folder must still be empty afterwards.
    /// </summary>
    [Theory]
    [InlineData("--cars", "99", "--cars picks no car")]
    [InlineData("--size", "5", "--size takes a whole number")]
    [InlineData("--colour", "red", "unknown option \"--colour\"")]
    public void A_bad_option_is_one_line_and_exit_64(string flag, string value, string message)
    {
        (int exit, _, string stderr) = GameProcess.Run(TimeSpan.FromMinutes(1), "car-icons", "--out", _out, flag, value);
        Assert.Equal(64, exit);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFiles(_out));
    }

    /// <summary>
    /// Both display variables are passed as null, since either windowing system could otherwise
    /// supply a display.
    /// </summary>
    [WindowTheory]
    // Both rendering tools used to crash inside the window library (SIGSEGV) with no display.
    [InlineData("car-icons")]
    [InlineData("level-pictures")]
    public void A_rendering_tool_without_a_display_is_one_line_and_exit_69(string tool)
    {
        (int exit, _, string stderr) = GameProcess.Run(TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, tool, "--out", _out);
        Assert.True(exit == 69, $"exit {exit}: {stderr}");
        // Only lines starting with "nitroloop " are counted, so other output on standard error
        // does not fail the test, unlike in the bad-option test above.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("nitroloop ", StringComparison.Ordinal));
        Assert.Contains($"nitroloop {tool}: no display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", line, StringComparison.Ordinal);
    }
}
