/*
 * Keeps a fixed table of made-up products and turns any integer into one of them, so callers can
 * pass a running number or a text length without checking its range.
 */
namespace NitroLoop.Desktop.Ads;

/// <summary>One fake product the local ad server advertises: what the card says and its colours.</summary>
internal sealed record AdCreative(
    string Product,
    string Tagline,
    string Price,
    string CallToAction,
    Raylib_cs.Color Top,
    Raylib_cs.Color Bottom,
    Raylib_cs.Color Accent)
{
    public static readonly AdCreative[] All =
    [
        new("NitroLoop Turbo Pack", "Double nitro. Triple coins. No waiting.", "ONLY $0.99", "GET IT NOW",
            new(255, 94, 58, 255), new(176, 24, 96, 255), new(255, 214, 64, 255)),
        new("Chrome Rims Bundle", "Six wheel sets that shine at any speed.", "50% OFF TODAY", "SHOP NOW",
            new(40, 160, 255, 255), new(22, 40, 140, 255), new(120, 255, 220, 255)),
        new("Midnight Racer Skin", "Neon trims for the fastest car in the garage.", "NEW  $1.99", "UNLOCK",
            new(120, 64, 220, 255), new(20, 12, 60, 255), new(255, 90, 220, 255)),
    ];

    /// <summary>
    /// The second modulo lifts negative remainders: with three entries, -1 becomes 2, the last one,
    /// and 4 becomes 1.
    /// </summary>
    public static AdCreative For(int index) => All[(index % All.Length + All.Length) % All.Length];
}
