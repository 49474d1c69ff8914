namespace NitroLoop.Engine;

/// <summary>A static triangle mesh (the road). Triangles collide on their front side only.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }
}
