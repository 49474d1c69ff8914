/*
 * Checks that the safe cue colours stay distinguishable under simulated colour blindness, and that
 * the tools behind that check are sound. Colours go through ColourVision.Simulate, and
 * ColourDifference.DeltaE2000 then measures how far apart the results are. The other two tests
 * check the distance formula against known values and the simulation against greys and a red and
 * green pair.
 */
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Frontend;
using Xunit.Abstractions;

namespace NitroLoop.Game.Tests.Accessibility;

public sealed class CuePaletteTests(ITestOutputHelper output)
{
    /// <summary>A cue read at a glance wants at least this ΔE00 between its colours, under every vision.</summary>
    private const double Apart = 20.0;

    [Fact]
    public void The_safe_palette_keeps_every_cue_pair_apart_under_each_colour_blindness()
    {
        // This loop asserts nothing: it prints the distances of both palettes to the test output,
        // so they can be read when a colour changes.
        foreach (CuePalette palette in new[] { UiTheme.StandardCues, UiTheme.SafeCues })
            foreach ((string pair, Color a, Color b) in palette.Contrasts)
                output.WriteLine($"{palette.Name,-18} {pair,-15} " + string.Join("  ", Enum.GetValues<Vision>().Select(v =>
                    $"{v}: {ColourDifference.DeltaE2000(ColourVision.Simulate(a, v), ColourVision.Simulate(b, v)),5:0.0}")));

        foreach ((string pair, Color a, Color b) in UiTheme.SafeCues.Contrasts)
            foreach (Vision v in Enum.GetValues<Vision>())
            {
                double d = ColourDifference.DeltaE2000(ColourVision.Simulate(a, v), ColourVision.Simulate(b, v));
                Assert.True(d >= Apart, $"{pair} under {v}: ΔE00 {d:0.0}");
            }
        // The standard greens and reds are what the option is for: close for a deuteranope.
        Color better = UiTheme.StandardCues.Better, worse = UiTheme.StandardCues.Worse;
        // The reverse check: the standard pair must fall below the limit that the safe palette has
        // to reach.
        Assert.True(ColourDifference.DeltaE2000(ColourVision.Simulate(better, Vision.Deuteranopia), ColourVision.Simulate(worse, Vision.Deuteranopia)) < Apart);
    }

    /// <summary>
    /// The values are passed as Lab triples, so the formula is tested without any conversion from
    /// screen colours.
    /// </summary>
    [Theory]
    // Sharma, Wu and Dalal's reference pairs for CIEDE2000.
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 0.0, -2.5, 4.3065)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_distance_is_ciede2000(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourDifference.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Theory]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void Greys_look_the_same_to_every_vision_and_red_and_green_meet_only_for_red_green_blindness(Vision vision)
    {
        foreach (float grey in new[] { 0f, 0.25f, 0.5f, 1f })
        {
            Color g = new(grey, grey, grey);
            // A grey carries no hue to lose, so the simulation may shift it by no more than a
            // barely measurable amount.
            Assert.True(ColourDifference.DeltaE2000(g, ColourVision.Simulate(g, vision)) < 0.5);
        }
        double redGreen = ColourDifference.DeltaE2000(ColourVision.Simulate(Color.Hex("#D03030"), vision), ColourVision.Simulate(Color.Hex("#30A030"), vision));
        // Compares two truths, so it binds both ways: under protanopia and deuteranopia the pair
        // must be closer than 25, and under tritanopia it must stay at 25 or more.
        Assert.Equal(vision != Vision.Tritanopia, redGreen < 25);
    }
}
