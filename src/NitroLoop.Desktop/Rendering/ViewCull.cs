namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// What a view skips, sphere by sphere (a mesh, then each of its chunks): what lies outside its
/// frustum and, for a split-screen view, what lies past the fog's end (all fog there, the sky's
/// horizon colour) or covers less than <see cref="MinPixels"/> of its picture. A whole-window view
/// and the sun's square only test the frustum.
/// </summary>
internal readonly ref struct ViewCull
{
    /// <summary>Bounding-sphere radius, in pixels of a split-screen view, under which something is not drawn there.</summary>
    public const float MinPixels = 1.5f;

    private readonly ReadOnlySpan<Plane> _planes;
    private readonly Vector3 _eye;
    private readonly float _pixelsPerUnit, _fogEnd;
    private readonly bool _fine;

    /// <summary>Frustum only.</summary>
    public ViewCull(ReadOnlySpan<Plane> planes) => _planes = planes;

    /// <param name="pixelsPerUnit">Pixels a world unit covers at distance 1 on the view's screen.</param>
    /// <param name="fogEnd">Where the fog hides everything (infinity without fog).</param>
    public ViewCull(ReadOnlySpan<Plane> planes, Vector3 eye, float pixelsPerUnit, float fogEnd)
    {
        _planes = planes;
        (_eye, _pixelsPerUnit, _fogEnd, _fine) = (eye, pixelsPerUnit, fogEnd, true);
    }

    public ReadOnlySpan<Plane> Planes => _planes;

    /// <summary>Whether the sphere at <paramref name="centre"/> (world space) is drawn.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        foreach (Plane p in _planes)
            if (Vector3.Dot(p.Normal, centre) + p.D < -radius) return false;
        if (!_fine) return true;
        float distance = Vector3.Distance(centre, _eye);
        if (distance - radius > _fogEnd) return false;
        return distance <= radius || radius / distance * _pixelsPerUnit >= MinPixels;
    }

    /// <summary>Whether mesh <paramref name="gpu"/>, placed by <paramref name="model"/>, is drawn at all.</summary>
    public bool Sees(GpuMesh gpu, in Matrix4x4 model) => Sees(Vector3.Transform(gpu.Centre, model), gpu.Radius * Frustum.Scale(model));

    /// <summary>Whether chunk <paramref name="chunk"/> of a drawn mesh is drawn.</summary>
    public bool SeesChunk(GpuMesh gpu, int chunk, in Matrix4x4 model) =>
        gpu.Chunks.Length == 1 || chunk >= gpu.ChunkRadii.Length || Sees(Vector3.Transform(gpu.ChunkCentres[chunk], model), gpu.ChunkRadii[chunk] * Frustum.Scale(model));
}
