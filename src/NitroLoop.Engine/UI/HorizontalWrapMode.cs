namespace NitroLoop.Engine.UI;

/// <summary>Whether text that is too wide breaks into lines or runs past its rectangle.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
