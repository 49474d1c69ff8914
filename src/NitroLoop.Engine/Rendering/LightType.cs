namespace NitroLoop.Engine.Rendering;

public enum LightType
{
    /// <summary>A sun: parallel rays along the light object's forward axis.</summary>
    Directional,
}
