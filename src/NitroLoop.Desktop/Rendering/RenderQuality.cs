namespace NitroLoop.Desktop.Rendering;

/// <summary>The player's picture-quality choice (setting <c>Display:Quality</c>).</summary>
public enum RenderQuality
{
    /// <summary>Picked from the GPU when the window opens: <see cref="Low"/> on a software renderer, else <see cref="High"/>.</summary>
    Auto,
    Low,
    Medium,
    High,
}
