using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>The pictures of an on/off switch in each state.</summary>
internal sealed record ToggleSprite(Sprite backgroundOn, Sprite backgroundOff, Sprite dotOn, Sprite dotOff)
{
    /// <summary>The game's switch: a green pill when on, a grey one when off, a white knob.</summary>
    public static readonly ToggleSprite Standard = new(
        Sprite.GradientPanel("Switch On", Color.Hex("#5BE69A"), Color.Hex("#16A35A"), GradientDirection.Vertical, UiTheme.PillRadius),
        Sprite.GradientPanel("Switch Off", Color.Hex("#C9CEDF"), Color.Hex("#9AA2BE"), GradientDirection.Vertical, UiTheme.PillRadius),
        Sprite.Circle("Switch Dot On"),
        Sprite.Circle("Switch Dot Off"));
}
