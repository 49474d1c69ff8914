using NitroLoop.Desktop.UI;
using RColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.Ads;

/// <summary>Ad text in the game's own typeface, with the integer pixel layout the ad cards use.</summary>
internal static class AdText
{
    public static void Draw(string text, int x, int y, int size, RColor color) =>
        UiFonts.DrawText(text, new System.Numerics.Vector2(x, y), size, color);

    public static int Measure(string text, int size) => (int)MathF.Ceiling(UiFonts.MeasureText(text, size).X);
}
