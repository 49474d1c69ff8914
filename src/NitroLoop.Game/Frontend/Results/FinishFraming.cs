using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// Keeps the player's car in sight once the results open over the finish view: it asks the
/// results where their panels stand on the screen, finds the largest part of the window they
/// leave free, and moves the middle of the picture there (a lens shift, so the car is not stretched
/// as it would be at the edge of a turned view), drawing the car small enough to fit it (by
/// standing back, then by a wider lens). The car's size is measured on the picture the camera
/// made, so a car at rest at an angle, or a camera pulled in front of the scenery, still fits.
/// With no panel up the finish view is the designer's.
/// </summary>
internal sealed class FinishFraming : Behaviour
{
    /// <summary>The share of the free part's width or height the car may take.</summary>
    public const float Fill = 0.7f;
    /// <summary>How far the camera may stand back and how wide its lens may open.</summary>
    public const float MaxStandBack = 3f;
    public const float MaxFieldOfView = 75f;
    /// <summary>
    /// Height the camera gains for each designed distance it stands back: the finished cars rest
    /// side by side, so a camera standing back low would film the car through its neighbours (and
    /// the clearance would pull it in again); from higher up it looks down over them.
    /// </summary>
    public const float RisePerStandBack = 4f;
    /// <summary>A free part keeps the car while it is at least this share of the best one: panels popping in do not throw the car across the screen.</summary>
    private const float Keep = 0.8f;

    public EndgameController? endgame;

    private readonly ClearArea _area = new(8);
    private readonly Vector3[] _corners = new Vector3[8];
    private Vector3 _designedOffset;
    private float _designedFieldOfView;
    private VirtualCamera? _camera;
    private CameraBrain? _brain;
    private Rect? _chosen;
    private float _wanted = 1f;
    private Vector2 _lensCentre = new(0.5f, 0.5f);
    /// <summary>How far past the picture's edge the lens may move its middle, as a share of the window.</summary>
    public const float MaxLensShift = 0.25f;

    /// <summary>Where on the picture the car is framed now (fractions from the lower left), and how many times smaller than designed it is drawn.</summary>
    public Vector2 ScreenPosition { get; private set; } = new(0.5f, 0.5f);
    public float Zoom { get; private set; } = 1f;

    /// <summary>The part of the window the car is framed in, pixels from the lower left; null while no panel is up.</summary>
    public Rect? Chosen => _chosen;

    protected override void LateUpdate()
    {
        if (CameraManager.Instance is not { } cameras || !cameras.cameraDictionary.TryGetValue(CameraType.EndGame, out VirtualCamera? camera) || !camera) return;
        if (camera.GetBody<FramingTransposer>() is not { } body || Camera.Main is not { } lens) return;
        if (_camera != camera)
        {
            _camera = camera;
            _designedOffset = body.FollowOffset;
            _designedFieldOfView = camera.FieldOfView;
        }
        InputState screen = App.Current.Input;
        float w = screen.ScreenWidth, h = screen.ScreenHeight;
        if (w <= 0f || h <= 0f) return;
        var window = new Rect(0f, 0f, w, h);

        _area.Clear();
        float margin = 0.02f * MathF.Min(w, h);
        bool covered = false;
        if (endgame is not null)
            foreach (RectTransform card in endgame.framedCards)
            {
                // A pop-up counts at the size it is scaled to now; one scaled away to nothing does not.
                if (!card.GameObject.ActiveInHierarchy || card.ScreenRect is not { Width: > 1f, Height: > 1f } rect) continue;
                _area.Cover(rect, margin);
                covered = true;
            }
        float aspect = 2f;
        if (!covered)
        {
            _chosen = null;
            ScreenPosition = _lensCentre = new Vector2(0.5f, 0.5f);
            _wanted = 1f;
        }
        else
        {
            Vector2 car = MeasureCar(w, h, out Vector2 carCentre, out float unzoomedWidth, out float unzoomedHeight);
            if (car != Vector2.Zero) aspect = Math.Clamp(car.X / car.Y, 1f, 3f);
            Rect best = _area.Largest(window, aspect);
            if (_chosen is not { } previous || !_area.IsFree(previous) || ClearArea.Size(previous, aspect) < Keep * ClearArea.Size(best, aspect)) _chosen = best;
            Rect free = _chosen.Value;
            ScreenPosition = new Vector2(free.Center.X / w, free.Center.Y / h);
            // The lens moves the picture so the car, wherever the view itself has it, lands there.
            if (car != Vector2.Zero) _lensCentre = LensCentre(free, carCentre, w, h);
            if (car != Vector2.Zero) _wanted = MathF.Max(1f, MathF.Max(unzoomedWidth / (Fill * free.Width), unzoomedHeight / (Fill * free.Height)));
        }
        Zoom = Mathf.LerpPerSecond(Zoom, _wanted, 4f, Time.DeltaTime);
        // Part by standing back, the rest by a wider lens: far back, the scenery comes between.
        float back = MathF.Min(Zoom, MaxStandBack);
        float tanBase = MathF.Tan(_designedFieldOfView * 0.5f * Mathf.Deg2Rad);
        float dt = Time.DeltaTime;
        lens.OpticalCentre = new Vector2(Mathf.LerpPerSecond(lens.OpticalCentre.X, _lensCentre.X, 3f, dt), Mathf.LerpPerSecond(lens.OpticalCentre.Y, _lensCentre.Y, 3f, dt));
        body.FollowOffset = _designedOffset * back + Vector3.Up * (RisePerStandBack * (back - 1f));
        camera.FieldOfView = MathF.Min(2f * MathF.Atan(tanBase * Zoom / back) * Mathf.Rad2Deg, MaxFieldOfView);
    }

    /// <summary>
    /// The lens's middle (fractions of the window from the lower left) that draws a car standing at
    /// <paramref name="carOnPicture"/> on the unshifted picture (pixels) at the middle of <paramref name="free"/>.
    /// </summary>
    internal static Vector2 LensCentre(Rect free, Vector2 carOnPicture, float w, float h) => new(
        Math.Clamp(0.5f + (free.Center.X - carOnPicture.X) / w, -MaxLensShift, 1f + MaxLensShift),
        Math.Clamp(0.5f + (free.Center.Y - carOnPicture.Y) / h, -MaxLensShift, 1f + MaxLensShift));

    /// <summary>
    /// The player's car's size on the last picture, in pixels, where its middle stands on it before
    /// the lens shift, and what its size would be in the designed view (without this framing's
    /// standing back and wider lens); zero when it is not in front of the lens.
    /// </summary>
    private Vector2 MeasureCar(float w, float h, out Vector2 centre, out float unzoomedWidth, out float unzoomedHeight)
    {
        unzoomedWidth = unzoomedHeight = 0f;
        centre = new Vector2(0.5f * w, 0.5f * h);
        _brain ??= FindObjectOfType<CameraBrain>();
        if (_brain is null || GameplayManager.Player is not { } player || player.colliderTransform?.GetComponent<CarBodyBox>() is not { } box) return Vector2.Zero;
        CameraState view = _brain.Output;
        Transform t = box.Transform;
        Vector3 half = box.size * 0.5f;
        int n = 0;
        for (int i = 0; i < 8; i++)
            _corners[n++] = t.TransformPoint(box.center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
        float tan = MathF.Tan(view.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = w / h;
        Quaternion inverse = Quaternion.Inverse(view.Rotation);
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            Vector3 local = inverse.Rotate(_corners[i] - view.Position);
            if (local.Z < 0.5f) return Vector2.Zero;
            float x = (local.X / (local.Z * tan * aspect) * 0.5f + 0.5f) * w, y = (local.Y / (local.Z * tan) * 0.5f + 0.5f) * h;
            (x0, x1, y0, y1) = (MathF.Min(x0, x), MathF.Max(x1, x), MathF.Min(y0, y), MathF.Max(y1, y));
        }
        // How much smaller than designed the picture draws it now: the distance it stands at and the lens.
        Vector3 middle = t.TransformPoint(box.center);
        float now = Vector3.Distance(view.Position, middle) / MathF.Max(0.1f, _designedOffset.Length()) * (tan / MathF.Tan(_designedFieldOfView * 0.5f * Mathf.Deg2Rad));
        centre = new Vector2(0.5f * (x0 + x1), 0.5f * (y0 + y1));
        unzoomedWidth = (x1 - x0) * now;
        unzoomedHeight = (y1 - y0) * now;
        return new Vector2(x1 - x0, y1 - y0);
    }
}
