using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour, IRenderListed
{
    private int _renderSlot = -1;
    private MeshFilter? _filter;

    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh to draw: the object's filter's, looked up once.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    int IRenderListed.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    protected internal override void OnEnable() => App.Current.Rendering.Renderers.Add(this);
    protected internal override void OnDisable() => App.Current.Rendering.Renderers.Remove(this);
}
