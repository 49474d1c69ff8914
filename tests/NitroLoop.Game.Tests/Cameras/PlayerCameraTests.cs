/*
 * These tests check how PlayerCamera widens the race camera's field of view and raises its damping
 * while the car boosts, and eases both back afterwards. A FakeCar handed over through the static
 * PlayerLookup lets a test flip the racing and boosting flags directly. Nothing changes until
 * LevelStarted is posted, so the tests send that event themselves and then step frames of 0.02 s.
 */
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Tests.Cameras;

public sealed class PlayerCameraTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true });
    private readonly FakeCar _car = new() { IsRacing = true };
    private readonly VirtualCamera _cam;
    private readonly FramingTransposer _body;

    public PlayerCameraTests()
    {
        EventDispatcher.Instance.ClearAllListener();
        PlayerCamera.PlayerLookup = () => _car;
        var go = new GameObject("Race cam");
        _cam = go.AddComponent<VirtualCamera>();
        // Field of view and damping are set before PlayerCamera is added, since 45 and 0.1 are the
        // resting values it has to return to.
        _cam.FieldOfView = 45f;
        _body = _cam.AddBody<FramingTransposer>();
        _body.XDamping = _body.YDamping = _body.ZDamping = 0.1f;
        go.AddComponent<PlayerCamera>();
    }

    public void Dispose()
    {
        _app.Dispose();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _app.Tick(0.02f);
    }

    [Fact]
    public void A_boost_widens_the_view_and_loosens_the_camera_and_both_ease_back_after_it()
    {
        Frames(5);
        _car.IsBoosting = true;
        Frames(5);
        Assert.Equal((45f, 0.1f), (_cam.FieldOfView, _body.XDamping)); // nothing before the level starts

        EventDispatcher.Instance.PostEvent(EventID.LevelStarted);
        Frames(1);
        // Frames of 0.02 s: the 60-frames-a-second rates dt × 2 and dt × 4, acting per second.
        Assert.Equal(Mathf.Lerp(45f, 60f, 1f - MathF.Pow(1f - 2f / 60f, 1.2f)), _cam.FieldOfView, 4);
        Assert.Equal(Mathf.Lerp(0.1f, 0.2f, 1f - MathF.Pow(1f - 4f / 60f, 1.2f)), _body.XDamping, 4);
        Assert.Equal((_body.XDamping, _body.XDamping), (_body.YDamping, _body.ZDamping));

        // Five more seconds bring both values to their boost targets within the rounding used
        // here.
        Frames(250);
        Assert.Equal(60f, _cam.FieldOfView, 1);
        Assert.Equal(0.2f, _body.XDamping, 3);

        _car.IsBoosting = false;
        Frames(400);
        Assert.Equal(45f, _cam.FieldOfView, 1);
        Assert.Equal(0.1f, _body.ZDamping, 2);
    }

    [Fact]
    public void With_reduced_motion_a_boost_leaves_the_view_and_the_lag_alone()
    {
        AccessibilityPreferences.ReducedMotion = true;
        EventDispatcher.Instance.PostEvent(EventID.LevelStarted);
        _car.IsBoosting = true;
        Frames(250);
        Assert.Equal((45f, 0.1f), (_cam.FieldOfView, _body.XDamping));
        // Turned off mid-boost, the swing comes back at once.
        AccessibilityPreferences.ReducedMotion = false;
        // The boost flag stayed on throughout, so turning the preference off has to take effect
        // without a new boost. At the normal rate the first frame alone passes 45.5.
        Frames(5);
        Assert.True(_cam.FieldOfView > 45.5f);
    }

    [Fact]
    public void Once_the_car_stops_racing_the_view_stays_where_it_is()
    {
        EventDispatcher.Instance.PostEvent(EventID.LevelStarted);
        _car.IsBoosting = true;
        Frames(20);
        // After 20 frames the view is part way, at about 53.4. The car keeps boosting, so if the
        // view stands still from here, the end of racing is what stopped it.
        float fov = _cam.FieldOfView, damping = _body.XDamping;
        _car.IsRacing = false;
        Frames(50);
        Assert.Equal((fov, damping), (_cam.FieldOfView, _body.XDamping));
    }

    private sealed class FakeCar : IPlayerCar
    {
        public bool IsRacing { get; set; }
        public bool IsBoosting { get; set; }
    }
}
