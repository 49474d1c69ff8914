namespace NitroLoop.Engine.Display;

public enum WindowMode
{
    Windowed,

    /// <summary>A window without borders covering its monitor (the desktop keeps its resolution).</summary>
    Borderless,

    /// <summary>The monitor given to the game alone.</summary>
    Fullscreen,
}
