using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Road;

/// <summary>
/// The road builder used while authoring: holds a curve, a source tile and a material, and bakes
/// the tile bent along the curve into a road object with a mesh collider. Race code never runs it;
/// tracks are built from data by <see cref="TrackBuilder"/> with the same arithmetic.
/// </summary>
internal sealed class PathObject : Behaviour
{
    /// <summary>Length of a guide line drawn for a ring's normal, tangent or binormal.</summary>
    public const float GuideLineLength = 15f;

    public PathObjectEditorData editorData = new();
    public Bezier bezier = new();
    public Mesh? mesh;
    public Material? material;

    public List<float> distinctVertexPositions = [];
    public List<Vector3> verticesOffset = [];
    public List<Vector3> points = [];
    public List<Vector3> tangents = [];
    public List<Vector3> binorms = [];
    public List<Vector3> normals = [];
    public List<Vector3> tangentsAveraged = [];

    public int VertCount;
    public float MeshWidth;
    public float MeshLength;
    public float MeshHeight;
    public float CustomWidthOfCollider;
    public float CustomHeightOfCollider;
    public bool UseMeshCollider;
    public int RotationAngle;
    public ExtrusionAxis extrusionAxis = ExtrusionAxis.Z;

    /// <summary>The road object made by the last bake, if any.</summary>
    public GameObject? LastBakedObject { get; private set; }

    /// <summary>A fresh one-segment curve at this object's position; edits of its shape rebuild the mesh.</summary>
    public void CreateNewPath()
    {
        bezier.UpdateMeshEvent -= UpdateMesh;
        bezier = new Bezier(Transform.Position);
        editorData = new PathObjectEditorData(bezier.NumSegments);
        bezier.UpdateMeshEvent += UpdateMesh;
    }

    public void ChangeExtrusionAxis(string axis)
    {
        switch (axis)
        {
            case "X": extrusionAxis = ExtrusionAxis.X; break;
            case "Z": extrusionAxis = ExtrusionAxis.Z; break;
        }
    }

    public void RotatePath() => bezier.RotatePoints(RotationAngle);

    /// <summary>Reads the chosen tile anew, then rebuilds the mesh.</summary>
    public void UpdateNewMesh()
    {
        if (mesh is null)
        {
            Debug.LogError("No mesh chosen");
            return;
        }
        if (!GetNewMeshData()) return;
        UpdateMesh();
    }

    /// <summary>Rebuilds the road from the curve: rings, mesh, baked object and, when asked, the collider.</summary>
    public void UpdateMesh()
    {
        if (mesh is null)
        {
            Debug.LogError("No Mesh chosen");
            return;
        }
        if (material is null) Debug.LogWarning("No material chosen");
        // A shape edit can arrive before the tile was ever read; read it then rather than fail.
        if (distinctVertexPositions.Count == 0 && !GetNewMeshData()) return;
        if (distinctVertexPositions.Count < 2)
        {
            Debug.LogError($"The mesh \"{mesh.Name}\" has no length along {extrusionAxis}");
            return;
        }
        GetPointsAndTangents();
        PlaceMeshesAlongPath();
        GenerateObject();
        if (UseMeshCollider) UpdateCollider();
    }

    /// <summary>Replaces any mesh collider on this object with a fresh one on the current render mesh.</summary>
    public void UpdateCollider()
    {
        foreach (MeshCollider old in GameObject.GetComponents<MeshCollider>())
        {
            old.SharedMesh = null;
            DestroyImmediate(old);
        }
        GameObject.AddComponent<MeshCollider>().SharedMesh = GetComponent<MeshFilter>()?.Mesh;
    }

    public void ResetCollider()
    {
        CustomWidthOfCollider = MeshWidth;
        CustomHeightOfCollider = MeshHeight;
        UpdateCollider();
    }

    public static Vector3 GetBinormal(Vector3 tangent) => RoadExtrusion.GetBinormal(tangent);

    public static Vector3 GetNormal(Vector3 tangent, Vector3 binormal) => RoadExtrusion.GetNormal(tangent, binormal);

    public Quaternion GetOrientation(Vector3 tangent, Vector3 binormal) => RoadExtrusion.GetOrientation(tangent, binormal, extrusionAxis);

    /// <summary>Reads the source tile into the offsets, distinct positions and sizes; false (logged) for an empty tile.</summary>
    public bool GetNewMeshData()
    {
        if (mesh is null) return false;
        if (mesh.VertexCount == 0)
        {
            Debug.LogError($"The mesh \"{mesh.Name}\" has no vertices");
            return false;
        }
        TileProfile tile = RoadExtrusion.ReadTile(mesh, extrusionAxis);
        distinctVertexPositions = tile.DistinctVertexPositions;
        verticesOffset = tile.VerticesOffset;
        MeshLength = tile.MeshLength;
        MeshWidth = tile.MeshWidth;
        MeshHeight = tile.MeshHeight;
        CustomWidthOfCollider = MeshWidth;
        CustomHeightOfCollider = MeshHeight;
        return true;
    }

    public void GetPointsAndTangents()
    {
        SampleRings rings = RoadExtrusion.GetPointsAndTangents(bezier, distinctVertexPositions);
        points = rings.Points;
        tangents = rings.Tangents;
        tangentsAveraged = rings.TangentsAveraged;
        binorms = rings.Binorms;
        normals = rings.Normals;
    }

    /// <summary>Bends the tile copies onto the rings and makes the result this object's render mesh.</summary>
    public void PlaceMeshesAlongPath()
    {
        if (mesh is null) return;
        var tile = new TileProfile { DistinctVertexPositions = distinctVertexPositions, VerticesOffset = verticesOffset };
        var rings = new SampleRings { Points = points, Tangents = tangents, TangentsAveraged = tangentsAveraged, Binorms = binorms, Normals = normals };
        Mesh built = RoadExtrusion.PlaceMeshesAlongPath(mesh, tile, rings, bezier.NumMeshes, extrusionAxis, Transform.Position);
        built.Name = GameObject.Name + " road";
        (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh = built;
        (GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>()).Material = material;
        VertCount = built.VertexCount;
    }

    /// <summary>
    /// The baked road: a new object with the generated mesh, the material and a mesh collider, at
    /// this object's pose; this builder is then switched off and the stored mesh counter goes up.
    /// </summary>
    public GameObject GenerateObject()
    {
        Mesh? built = GetComponent<MeshFilter>()?.Mesh;
        var baked = new GameObject(GameObject.Name + " mesh");
        baked.AddComponent<MeshFilter>().Mesh = built;
        baked.AddComponent<MeshRenderer>().Material = material;
        baked.AddComponent<MeshCollider>().SharedMesh = built;
        baked.Transform.Position = Transform.Position;
        baked.Transform.EulerAngles = Transform.EulerAngles;
        baked.Transform.LocalScale = Transform.LocalScale;
        GameObject.SetActive(false);
        // The stored counter of baked road meshes, kept with the player's progress.
        PlayerPrefsManager.MeshIndex += 1;
        LastBakedObject = baked;
        return baked;
    }

    /// <summary>The guide lines the editor flags ask for, one per ring and kind.</summary>
    public void CollectGuideLines(List<GuideLine> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = points[i];
            if (editorData.drawNormals && i < normals.Count) into.Add(new GuideLine(p, p + normals[i] * GuideLineLength, Color.Blue));
            if (editorData.drawTangents && i < tangents.Count) into.Add(new GuideLine(p, p + tangents[i] * GuideLineLength, Color.Red));
            if (editorData.drawBinormals && i < binorms.Count) into.Add(new GuideLine(p, p + binorms[i] * GuideLineLength, new Color(0f, 1f, 1f)));
        }
    }

    protected override void OnDestroy() => bezier.UpdateMeshEvent -= UpdateMesh;
}
