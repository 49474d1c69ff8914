using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// Name plates over played-back cars ("BEST", "TARGET" or a rival's name over the time trial's
/// ghosts; the cars' names over a replay's). Each stands over its car on the screen, placed once
/// the cameras have moved this frame so it never trails the car; it fades out with distance and
/// hides while its car is behind the camera or off the screen, or is the one being filmed. Where
/// cars bunch, a farther car's plate stands on top of a nearer one's rather than over it. The
/// plates lie in the screen they belong to, so what hides that screen (the race HUD, the viewer's
/// controls for a photo) hides them too. A plate stays whole inside its layer: over a car at an
/// edge of the picture it stands against that edge.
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
    // This frame's plates on show, nearest first, and where each stands (screen pixels); kept to allocate nothing per frame.
    private int[] _order = [];
    private Vector3[] _at = [];
    private Action? _place;

    /// <summary>The car the camera follows: its name is on the screen already, so it gets no plate.</summary>
    public GhostCar? Filmed { get; set; }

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
        if (_order.Length < _labels.Count) (_order, _at) = (new int[_labels.Count], new Vector3[_labels.Count]);
        float width = App.Current.Input.ScreenWidth, height = App.Current.Input.ScreenHeight;
        int shown = 0;
        for (int i = 0; i < _labels.Count; i++)
        {
            GhostLabel label = _labels[i];
            GhostCar? car = _cars[i];
            Vector3 p = car is null || car == Filmed || car.IsDestroyed || !car.GameObject.ActiveInHierarchy
                ? new Vector3(0f, 0f, -1f)
                : camera.WorldToScreenPoint(car.Transform.Position + Vector3.Up * Height);
            // A short way off the edges still shows the part of the plate that is on the screen.
            bool seen = p.Z > camera.NearClip && p.Z < GoneAt && p.X > -0.1f * width && p.X < 1.1f * width && p.Y > -0.1f * height && p.Y < 1.1f * height;
            if (label.Plate.GameObject.ActiveSelf != seen) label.Plate.GameObject.SetActive(seen);
            if (!seen) continue;
            float far = Mathf.Clamp01((p.Z - ClearUntil) / (GoneAt - ClearUntil));
            label.Fade.Alpha = label.Opacity * (1f - far * far);
            // Nearest first: an insertion into the short list of plates on show.
            int k = shown++;
            while (k > 0 && _at[_order[k - 1]].Z > p.Z)
            {
                _order[k] = _order[k - 1];
                k--;
            }
            _order[k] = i;
            _at[i] = p;
        }
        for (int n = 0; n < shown; n++)
        {
            int i = _order[n];
            Vector3 p = _at[i];
            Vector2 size = _labels[i].Plate.ScreenRect.Size;
            // Stacked on any nearer plate it would cover.
            for (int m = 0; m < n; m++)
            {
                Vector3 q = _at[_order[m]];
                Vector2 other = _labels[_order[m]].Plate.ScreenRect.Size;
                if (MathF.Abs(p.X - q.X) < (size.X + other.X) * 0.5f && p.Y < q.Y + other.Y && p.Y + size.Y > q.Y) p.Y = q.Y + other.Y;
            }
            // Kept whole on the layer (the window clear of the banner's strip): a plate over a car near an edge stands against that edge.
            Rect room = layer.ScreenRect;
            p.X = Math.Clamp(p.X, room.X + size.X * 0.5f, MathF.Max(room.X + size.X * 0.5f, room.XMax - size.X * 0.5f));
            p.Y = Math.Clamp(p.Y, room.Y, MathF.Max(room.Y, room.YMax - size.Y));
            _at[i] = p;
            Vector3 local = layer.InverseTransformPoint(new Vector3(p.X, p.Y, 0f));
            _labels[i].Plate.AnchoredPosition = new Vector2(local.X, local.Y);
        }
    }
}
