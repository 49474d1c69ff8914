using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// Name plates over played-back cars ("BEST", "TARGET" or a rival's name over the time trial's
/// ghosts; the drivers over a replay's cars). Each stands over its car on the screen, placed once
/// the cameras have moved this frame so it never trails the car; it fades out with distance and
/// hides while its car is behind the camera or off the screen. The plates lie in the screen they
/// belong to, so what hides that screen (the race HUD, the viewer's controls for a photo) hides
/// them too.
/// </summary>
internal sealed class GhostLabels : Behaviour
{
    /// <summary>How far over the car's origin a plate's foot stands, in world units.</summary>
    public const float Height = 2.1f;
    /// <summary>Plates are whole up to this distance from the camera and gone past the second.</summary>
    public const float ClearUntil = 45f, GoneAt = 170f;

    /// <summary>The full-screen layer the plates lie on (anchored at its middle).</summary>
    public RectTransform? layer;

    private readonly List<GhostLabel> _labels = [];
    private readonly List<GhostCar?> _cars = [];
    private Action? _place;

    public IReadOnlyList<GhostLabel> Labels => _labels;

    /// <summary>The car each plate stands over (null: none yet, the plate is hidden).</summary>
    public IReadOnlyList<GhostCar?> Cars => _cars;

    /// <summary>Takes a plate, hidden until <see cref="Bind"/> gives it a car; its foot stands on the point over the car. Returns its slot.</summary>
    public int Add(GhostLabel label)
    {
        label.Plate.Anchor(AnchorPreset.Centre);
        label.Plate.Pivot = new Vector2(0.5f, 0f);
        label.Plate.GameObject.SetActive(false);
        _labels.Add(label);
        _cars.Add(null);
        return _labels.Count - 1;
    }

    /// <summary>Puts the plate of <paramref name="slot"/> over <paramref name="car"/> (null hides it).</summary>
    public void Bind(int slot, GhostCar? car) => _cars[slot] = car;

    protected override void OnEnable()
    {
        _place ??= Place;
        App.Current.Cameras.Placed += _place;
    }

    protected override void OnDisable()
    {
        if (_place is not null) App.Current.Cameras.Placed -= _place;
    }

    private void Place()
    {
        if (layer is null || Camera.Main is not { } camera) return;
        float width = App.Current.Input.ScreenWidth, height = App.Current.Input.ScreenHeight;
        for (int i = 0; i < _labels.Count; i++)
        {
            GhostLabel label = _labels[i];
            GhostCar? car = _cars[i];
            Vector3 p = car is null || car.IsDestroyed || !car.GameObject.ActiveInHierarchy
                ? new Vector3(0f, 0f, -1f)
                : camera.WorldToScreenPoint(car.Transform.Position + Vector3.Up * Height);
            // A short way off the edges still shows the part of the plate that is on the screen.
            bool seen = p.Z > camera.NearClip && p.Z < GoneAt && p.X > -0.1f * width && p.X < 1.1f * width && p.Y > -0.1f * height && p.Y < 1.1f * height;
            if (label.Plate.GameObject.ActiveSelf != seen) label.Plate.GameObject.SetActive(seen);
            if (!seen) continue;
            float far = Mathf.Clamp01((p.Z - ClearUntil) / (GoneAt - ClearUntil));
            label.Fade.Alpha = label.Opacity * (1f - far * far);
            Vector3 local = layer.InverseTransformPoint(new Vector3(p.X, p.Y, 0f));
            label.Plate.AnchoredPosition = new Vector2(local.X, local.Y);
        }
    }
}
