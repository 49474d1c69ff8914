using System.Numerics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;

namespace NitroLoop.Engine.Rendering;

/// <summary>
/// The eye the scene is drawn from. The view looks along the object's forward axis with its up
/// axis up. Of several enabled cameras the one tagged "MainCamera" wins, then the highest
/// <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour, IRenderListed
{
    public const string MainCameraTag = "MainCamera";

    private int _renderSlot = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 3000f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>
    /// Where the middle of the view falls on the picture, as fractions of its width and height from
    /// the lower-left corner (a lens shift): the middle by default. Elsewhere, what the camera looks
    /// at is drawn there, unstretched, as if seen through the middle of a larger picture: a
    /// subject kept clear of what covers part of the window.
    /// </summary>
    public Vector2 OpticalCentre { get; set; } = new(0.5f, 0.5f);

    /// <summary>The shift of the picture in its own -1…1 units that <see cref="OpticalCentre"/> makes.</summary>
    public Vector2 LensShift => new(OpticalCentre.X * 2f - 1f, OpticalCentre.Y * 2f - 1f);

    /// <summary>Among untagged cameras the highest depth is the one drawn.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// The part of the window this camera draws, for a split screen: every enabled camera with a
    /// viewport is drawn in its own part (in depth order), and then no other camera is. Null: the
    /// whole window, when this is the main camera.
    /// </summary>
    public ViewportRect? Viewport { get; set; }

    public static Camera? Main => App.Current.Rendering.MainCamera;

    /// <summary>Width over height of the picture, from the screen size the host reports.</summary>
    public static float Aspect
    {
        get
        {
            InputState s = App.Current.Input;
            return s.ScreenHeight > 0 ? (float)s.ScreenWidth / s.ScreenHeight : 16f / 9f;
        }
    }

    int IRenderListed.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    /// <summary>
    /// Where a world point lands on the screen: x, y in pixels from the bottom-left, z the distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        InputState s = App.Current.Input;
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = local.Z;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (d * tan * Aspect) + LensShift.X;
        float ndcY = local.Y / (d * tan) + LensShift.Y;
        return new Vector3((ndcX * 0.5f + 0.5f) * s.ScreenWidth, (ndcY * 0.5f + 0.5f) * s.ScreenHeight, depth);
    }

    /// <summary>The world-space ray through a screen pixel (origin bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        InputState s = App.Current.Input;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float x = (screen.X / Math.Max(1, s.ScreenWidth) * 2f - 1f - LensShift.X) * tan * Aspect;
        float y = (screen.Y / Math.Max(1, s.ScreenHeight) * 2f - 1f - LensShift.Y) * tan;
        Vector3 dir = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation));
        return (Transform.Position, dir);
    }

    protected internal override void OnEnable() => App.Current.Rendering.Cameras.Add(this);
    protected internal override void OnDisable() => App.Current.Rendering.Cameras.Remove(this);
}
