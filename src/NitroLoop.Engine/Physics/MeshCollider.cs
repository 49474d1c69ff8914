using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// A static triangle mesh (the road and its walls). Always immovable, even under a rigidbody.
/// Triangles collide and are hit by rays on their front side only: the side cross(B − A, C − A)
/// points to, for the index triple (A, B, C). Wind the drivable surface so its fronts face up and
/// walls so theirs face the road; a reversed triangle lets cars fall through.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private bool _frictionlessSpheres = true;

    /// <summary>The geometry; read once when the collider joins the world (assign again after editing it).</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; Rebuild(); }
    }

    /// <summary>
    /// Spheres slide on this mesh without friction. A rolling ball with friction hops on the seams
    /// between triangles; the driving spheres of the cars need the road perfectly smooth.
    /// </summary>
    public bool FrictionlessSpheres
    {
        get => _frictionlessSpheres;
        set => _frictionlessSpheres = value;
    }

    /// <summary>Number of triangles in the world for this collider (degenerate ones are dropped).</summary>
    public int TriangleCount => Shapes.Count;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Mesh? mesh = _sharedMesh;
        if (mesh is null || mesh.Triangles.Length < 3) return;
        if (mesh.Triangles.Length % 3 != 0)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has {mesh.Triangles.Length} indices; a triangle list needs a multiple of 3.");
        var vertices = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = offset + Vector3.Transform(mesh.Vertices[i] * scale, rotation);
        // A negative scale on an odd number of axes mirrors the mesh and would turn every triangle around.
        int[] indices = mesh.Triangles;
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            indices = (int[])indices.Clone();
            for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var triangles = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        int count = triangles.Indices.Length;
        if (into.Capacity < into.Count + count) into.Capacity = into.Count + count;
        for (int i = 0; i < count; i++)
            into.Add(new ColliderTriangleShape(triangles, i, this));
    }
}
