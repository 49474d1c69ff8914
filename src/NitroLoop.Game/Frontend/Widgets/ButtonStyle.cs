using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A named look of button: its face (sprite and tint), its label's text style, its height and the
/// least width it takes, the room either side of its label, and its shadow. A round icon button has
/// <paramref name="Round"/> set: it is <paramref name="Height"/> across each way and its icon fills
/// <paramref name="IconShare"/> of it.
/// </summary>
internal sealed record ButtonStyle(string Name, Sprite Face, Color Tint, TextStyle Label, float Height, float MinWidth = 0f,
    float PadX = 40f, ShadowStyle? Shadow = null, bool Round = false, float IconShare = 0.56f, Color? IconColor = null)
{
    /// <summary>The ink of the icon on this face (the label's unless given).</summary>
    public Color Ink => IconColor ?? Label.Color;
}
