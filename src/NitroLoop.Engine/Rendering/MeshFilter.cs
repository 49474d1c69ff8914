using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Rendering;

/// <summary>Holds the mesh an object shows (and a mesh collider can reuse).</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
