namespace NitroLoop.Game.Levels.Road;

/// <summary>The road builder's inspector state; nothing here changes the geometry.</summary>
internal sealed class PathObjectEditorData
{
    public PathObjectEditorData(int segments = 1) => foldOutSegmentDataInInspector = new SegmentFoldOuts(segments);

    public SegmentFoldOuts foldOutSegmentDataInInspector;
    public string[] extrusionAxisArray = ["Z", "X"];
    public int extrudeAlongAxisComboBoxSelectionIndex;
    public string ExtrudeAlongAxisCB = "Z";
    public bool displaySegmentNumbers = true;
    public bool updateMeshContinuously;

    /// <summary>Show each ring's normal (blue), tangent (red) or binormal (cyan) as a guide line.</summary>
    public bool drawNormals;
    public bool drawTangents;
    public bool drawBinormals;

    public int straightenSegmentIndex;
}
