using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.LevelSelect;

/// <summary>One look of a level button: the picture's backing, its frame and the shadow under it.</summary>
internal sealed class SpriteImage
{
    public Sprite? image;
    public Sprite? frame;
    public Sprite? shadow;
}
