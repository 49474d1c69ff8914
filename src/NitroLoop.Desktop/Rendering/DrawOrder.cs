using NitroLoop.Engine.Rendering;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// The order opaque renderers are drawn in: what casts shadows (cars, trees, arches) nearest
/// first, then the surfaces that only receive them (road, dunes, ground), smallest first. Near
/// things hide far ones and everything stands on the floors, so the depth test rejects most
/// hidden pixels before the lit shader runs on them.
/// </summary>
internal sealed class DrawOrder(GpuMeshCache meshes) : IComparer<MeshRenderer>
{
    public Vector3 Eye;
    public int Frame;

    public int Compare(MeshRenderer? a, MeshRenderer? b)
    {
        if (a!.CastShadows != b!.CastShadows) return a.CastShadows ? -1 : 1;
        if (a.CastShadows)
            return Vector3.DistanceSquared(a.Transform.Position, Eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, Eye));
        return Radius(a).CompareTo(Radius(b));
    }

    private float Radius(MeshRenderer r) => r.Mesh is { } m ? meshes.Get(m, Frame).Radius : 0f;
}
