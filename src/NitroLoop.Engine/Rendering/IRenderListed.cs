namespace NitroLoop.Engine.Rendering;

/// <summary>A component that keeps its own place in a <see cref="RenderList{T}"/>.</summary>
public interface IRenderListed
{
    int RenderSlot { get; set; }
}
