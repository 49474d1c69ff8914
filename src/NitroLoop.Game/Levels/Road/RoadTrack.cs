using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Levels.Road;

/// <summary>Sits on a built track's root: what it was built from and the meshes it is made of.</summary>
internal sealed class RoadTrack : Behaviour
{
    public TrackData? Data { get; internal set; }
    public PathCreator? PathCreator { get; internal set; }
    public Mesh? SurfaceMesh { get; internal set; }
    public Mesh? SurfaceCollisionMesh { get; internal set; }
    public Mesh? WallCollisionMesh { get; internal set; }

    /// <summary>Number of tile copies along the loop.</summary>
    public int TileCount { get; internal set; }

    /// <summary>Tile length after stretching so a whole number of copies closes the loop.</summary>
    public float TileLength { get; internal set; }
}
