namespace NitroLoop.Engine.UI;

/// <summary>What a sprite is: a picture file or a shape drawn in code.</summary>
public enum SpriteShape
{
    Texture,
    Rectangle,
    RoundedRectangle,
    Circle,
}
