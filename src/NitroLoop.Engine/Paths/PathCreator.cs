namespace NitroLoop.Engine;

/// <summary>The component that carries a road's centre-line path.</summary>
public sealed class PathCreator : Behaviour
{
    public VertexPath? Path { get; set; }
}
