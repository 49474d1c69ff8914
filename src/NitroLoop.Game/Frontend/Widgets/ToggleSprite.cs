using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>The pictures of an on/off switch in each state.</summary>
internal sealed record ToggleSprite(Sprite backgroundOn, Sprite backgroundOff, Sprite dotOn, Sprite dotOff)
{
    /// <summary>The game's switch (<see cref="UiTheme.Switch"/>).</summary>
    public static ToggleSprite Standard => UiTheme.Switch;
}
