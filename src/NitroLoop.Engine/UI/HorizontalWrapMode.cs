namespace NitroLoop.Engine;

/// <summary>Whether text that is too wide breaks into lines or runs past its rectangle.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
