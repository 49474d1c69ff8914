using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Rendering;

/// <summary>Put on a camera to draw its own sky in place of the scene's <see cref="RenderSettings.Skybox"/>.</summary>
public sealed class Skybox : Component
{
    public SkyMaterial? Material { get; set; }
}
