namespace NitroLoop.Engine;

/// <summary>Routes the pointer to the UI before the frame's Update.</summary>
public sealed class UiSystem
{
    internal void ProcessInput() { }
}
