namespace NitroLoop.Engine;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
}
