using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A named look of panel: its sprite and tint, the title strip across its top (none for a plain card)
/// with the strip's title style, the padding inside, the gap between what it holds, its shadow and
/// the widest it grows on a wide window (negative: no limit).
/// </summary>
internal sealed record PanelStyle(string Name, Sprite Sprite, Color Color, Sprite? Strip = null, TextStyle? Title = null,
    float Padding = 40f, float Gap = 24f, ShadowStyle? Shadow = null, float MaxWidth = -1f)
{
    /// <summary>The same panel with another limit on its width.</summary>
    public PanelStyle Wide(float maxWidth) => this with { MaxWidth = maxWidth };
}
