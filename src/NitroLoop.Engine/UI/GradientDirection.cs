namespace NitroLoop.Engine.UI;

/// <summary>Direction of a drawn sprite's colour gradient.</summary>
public enum GradientDirection
{
    None,

    /// <summary>From <see cref="Sprite.GradientFrom"/> at the top to <see cref="Sprite.GradientTo"/> at the bottom.</summary>
    Vertical,

    /// <summary>From <see cref="Sprite.GradientFrom"/> at the left to <see cref="Sprite.GradientTo"/> at the right.</summary>
    Horizontal,
}
