/*
 * Places name plates for ghost cars in front of a fixed camera and compares where they land on the
 * screen with the projection of the cars. Car makes a ghost that stands still, Plate adds a label
 * and binds it to the car, and Frame ticks the app and lays out the UI so that screen rectangles
 * can be read. The slot that Plate returns is the index into the labels and cars for the rest of a
 * test.
 */
using NitroLoop.Engine;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>Name plates stand over their cars on the screen, go where the car can't be seen, and stack where cars bunch.</summary>
public sealed class GhostLabelsTests : IDisposable
{
    /// <summary>
    /// Used for the input's screen size and for the layout pass alike; the two must agree or the
    /// projected points and the plates' rectangles would be in different scales.
    /// </summary>
    private const int Width = 1920, Height = 1080;

    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
    private readonly Camera _camera;
    private readonly GhostLabels _labels;

    /// <summary>
    /// Time stands at zero, so a ghost stays at its one recorded pose.
    /// </summary>
    private sealed class StillClock : IRunClock
    {
        public float Seconds => 0f;
    }

    /// <summary>Moves the camera late in every frame, after the plates' own frame hooks, as a camera rig does.</summary>
    private sealed class Dolly : Behaviour
    {
        /// <summary>
        /// Each frame shifts the view by 1.5 units, so a plate placed before this step would sit
        /// visibly beside its car.
        /// </summary>
        protected internal override void LateUpdate() => Transform.Position += new Vector3(1.5f, 0f, 0f);
    }

    public GhostLabelsTests()
    {
        _app.Log.Chatter = false;
        _app.Input.ScreenWidth = Width;
        _app.Input.ScreenHeight = Height;
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = eye.AddComponent<Camera>();
        // The camera looks along positive Z from Z = -10, so a car at Z = 20 is 30 units ahead of
        // it.
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 3f, -10f), Quaternion.Identity);
        Canvas screen = UiKit.Screen("Plates Canvas");
        _labels = GhostLabelsLayout.Build(screen.Transform);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// One sample at time 0 is enough for a recording here, since the clock never moves on.
    /// </summary>
    private GhostCar Car(Vector3 at, string name)
    {
        var run = new RecordedCar { CarIndex = 0, Name = name, Samples = [new PoseSample(0, at, Quaternion.Identity, 0f, 0f, PoseFlags.None)] };
        return GhostCar.Create(run, new StillClock(), GhostStyle.Best, name);
    }

    private int Plate(GhostCar car)
    {
        int slot = GhostLabelsLayout.Plate(_labels, car.Run!.Name, car.Run.Name, UiTheme.GhostBestText, UiTheme.GhostPlateOpacity, verbatim: true);
        _labels.Bind(slot, car);
        return slot;
    }

    /// <summary>
    /// The layout comes after the tick, so the rectangles reflect where this frame put the plates.
    /// </summary>
    private void Frame()
    {
        _app.Tick(1f / 60f);
        _app.Ui.Layout(Width, Height);
    }

    private RectTransform PlateOf(int slot) => _labels.Labels[slot].Plate;

    [Fact]
    public void A_plate_stands_on_the_point_over_its_car_and_fades_farther_off()
    {
        GhostCar near = Car(new Vector3(2f, 0f, 20f), "BEST");
        GhostCar far = Car(new Vector3(-4f, 0f, 120f), "TARGET");
        int a = Plate(near), b = Plate(far);
        Frame();
        Frame();

        // The expected spot is the point GhostLabels.Height above the car, projected to the
        // screen. The plate's bottom edge rests on it and is centred across it, within one pixel.
        Vector3 foot = _camera.WorldToScreenPoint(near.Transform.Position + Vector3.Up * GhostLabels.Height);
        Rect shown = PlateOf(a).ScreenRect;
        Assert.Equal(foot.X, shown.X + shown.Width / 2f, 1f);
        Assert.Equal(foot.Y, shown.Y, 1f);
        Assert.Equal(UiTheme.GhostPlateOpacity, _labels.Labels[a].Fade.Alpha, 0.001f);
        Assert.True(PlateOf(b).GameObject.ActiveSelf);
        // The far car is 130 units ahead, the near one 30. Its plate must be clearly fainter than
        // full opacity, but still visible.
        Assert.InRange(_labels.Labels[b].Fade.Alpha, 0.05f, UiTheme.GhostPlateOpacity - 0.05f);
    }

    [Fact]
    public void A_plate_is_placed_after_the_camera_has_moved_this_frame_so_it_never_trails_its_car()
    {
        int slot = Plate(Car(new Vector3(0f, 0f, 12f), "BEST"));
        _camera.GameObject.AddComponent<Dolly>();
        for (int i = 0; i < 5; i++)
        {
            Frame();
            // Projected after the frame, so it uses the camera's final position. Checking in each
            // of five frames catches a plate that lags by one.
            Vector3 foot = _camera.WorldToScreenPoint(_labels.Cars[slot]!.Transform.Position + Vector3.Up * GhostLabels.Height);
            Rect shown = PlateOf(slot).ScreenRect;
            Assert.Equal(foot.X, shown.X + shown.Width / 2f, 1f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, -20f)]   // behind the camera
    [InlineData(0f, 0f, 400f)]   // too far to read
    [InlineData(300f, 0f, 20f)]  // well off the side of the picture
    public void A_car_that_cant_be_seen_has_no_plate(float x, float y, float z)
    {
        // With the camera at Z = -10, the three cases are 10 units behind it, 410 units ahead, and
        // 300 units aside at a depth of only 30.
        int slot = Plate(Car(new Vector3(x, y, z), "RIVAL"));
        Frame();
        Frame();
        Assert.False(PlateOf(slot).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_filmed_car_has_no_plate_and_bunched_cars_plates_stack_instead_of_covering_each_other()
    {
        GhostCar front = Car(new Vector3(0f, 0f, 15f), "Polaris");
        // Only 0.3 units aside and 1 unit deeper than the front car, so the two plates would
        // nearly coincide if each stood at its own point.
        GhostCar behind = Car(new Vector3(0.3f, 0f, 16f), "Nightjar");
        GhostCar filmed = Car(new Vector3(0f, 0f, 5f), "Blaze GT");
        int a = Plate(front), b = Plate(behind), c = Plate(filmed);
        // At Z = 5 this car is the nearest and in plain view, so it is being filmed that must hide
        // its plate.
        _labels.Filmed = filmed;
        Frame();
        Frame();

        Assert.False(PlateOf(c).GameObject.ActiveSelf);
        Rect nearer = PlateOf(a).ScreenRect, farther = PlateOf(b).ScreenRect;
        // Empty rectangles could pass the stacking check below, so both plates must have a width
        // first.
        Assert.True(nearer.Width > 0f && farther.Width > 0f);
        // Screen Y grows upwards: the farther plate's bottom must be at or above the nearer one's
        // top, with half a pixel allowed for rounding.
        Assert.True(farther.Y >= nearer.Y + nearer.Height - 0.5f, $"the farther plate {farther} covers the nearer one {nearer}");
    }
}
