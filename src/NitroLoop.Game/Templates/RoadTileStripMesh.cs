using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>
/// Builds a tile from flat strips: each strip is one segment of the cross-section run along the
/// tile, with its own vertices (a flat normal and colour); a strip whose colour changes halfway
/// along (kerbs, the dashed centre line) gets a second row of vertices there.
/// </summary>
internal sealed class RoadTileStripMesh(string name, float rowLength)
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>A strip from <paramref name="from"/> to <paramref name="to"/> (x, y); its front faces left of that direction.</summary>
    public void Strip(Vector2 from, Vector2 to, Color firstHalf, Color secondHalf)
    {
        Vector2 d = to - from;
        Vector3 normal = new Vector3(-d.Y, d.X, 0f).Normalized;
        float half = RoadTileBuilder.TileLength / 2f;
        if (firstHalf == secondHalf)
        {
            Rows(from, to, normal, 0f, RoadTileBuilder.TileLength, firstHalf);
        }
        else
        {
            Rows(from, to, normal, 0f, half, firstHalf);
            Rows(from, to, normal, half, RoadTileBuilder.TileLength, secondHalf);
        }
    }

    public Mesh ToMesh() => new()
    {
        Name = name,
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Uv = [.. _uv],
        Colors = [.. _colors],
        Triangles = [.. _triangles],
    };

    private void Rows(Vector2 from, Vector2 to, Vector3 normal, float z0, float z1, Color color)
    {
        int rows = Math.Max(1, (int)MathF.Round((z1 - z0) / rowLength));
        int first = _vertices.Count;
        for (int r = 0; r <= rows; r++)
        {
            float z = z0 + (z1 - z0) * r / rows;
            foreach (Vector2 p in (ReadOnlySpan<Vector2>)[from, to])
            {
                _vertices.Add(new Vector3(p.X, p.Y, z));
                _normals.Add(normal);
                _uv.Add(new Vector2(RoadTileBuilder.U(p.X), z / RoadTileBuilder.TileLength));
                _colors.Add(color);
            }
        }
        for (int r = 0; r < rows; r++)
        {
            int a = first + r * 2, d = a + 1, b = a + 2, c = a + 3;
            _triangles.AddRange([a, b, c, a, c, d]);
        }
    }
}
