namespace NitroLoop.Engine.Cameras;

/// <summary>How the brain moves the real camera from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jump at once.</summary>
    Cut = 0,
    /// <summary>Start slowly, speed up, settle slowly.</summary>
    EaseInOut = 1,
    /// <summary>Even speed throughout.</summary>
    Linear = 2,
}
