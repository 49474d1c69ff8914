namespace NitroLoop.Engine;

/// <summary>The eye the scene is drawn from. The first enabled camera is the main one.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 3000f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    public static Camera? Main => FindObjectOfType<Camera>();
}
