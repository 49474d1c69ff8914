namespace NitroLoop.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky (the camera's own <see cref="Skybox"/>, else the scene's) fills the background.</summary>
    Skybox,

    /// <summary>The background is the camera's plain colour.</summary>
    SolidColor,
}
