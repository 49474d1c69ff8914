/*
 * Checks how the garage turntable answers to mouse drags and the right stick. The constructor sets
 * up a camera, a real display model and the SwipeRotation component; the tests then feed input
 * over several ticks and read the turntable's yaw. Where a drag begins decides whether the car
 * turns, so the screen size, camera position and model have to agree.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Tests.Frontend;

namespace NitroLoop.Game.Tests.Progression;

public sealed class SwipeRotationTests : ProgressionFixture
{
    private readonly SwipeRotation _swipe;
    private readonly Transform _turntable;

    public SwipeRotationTests()
    {
        // On a 1000 by 500 screen the centre is (500, 250), where the camera sees the model placed
        // at the origin.
        App.Input.ScreenWidth = 1000;
        App.Input.ScreenHeight = 500;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.SetPositionAndRotation(new Vector3(0f, 1f, -8f), Quaternion.Identity);
        _turntable = new GameObject("Turntable").Transform;
        CarDataSO car = CarDataManager.Instance.GetCarData(0);
        EngineObject.Instantiate(car.DisplayModel, Vector3.Zero, Quaternion.Identity, _turntable);
        _swipe = new GameObject("Swipe").AddComponent<SwipeRotation>();
        _swipe.objectToRotate = _turntable;
        App.Tick(0.02f);
    }

    /// <summary>
    /// Presses, moves in five equal steps, releases, and returns the yaw in degrees. With dx = 100
    /// the steps are 20 pixels, with a tick after each.
    /// </summary>
    private float Drag(Vector2 from, float dx)
    {
        App.Input.FeedMouse(from, left: true);
        App.Tick(0.02f);
        for (int i = 1; i <= 5; i++)
        {
            App.Input.FeedMouse(from + new Vector2(dx * i / 5f, 0f), left: true);
            App.Tick(0.02f);
        }
        App.Input.FeedMouse(from + new Vector2(dx, 0f), left: false);
        App.Tick(0.02f);
        return _turntable.EulerAngles.Y;
    }

    [Fact]
    public void A_drag_that_starts_on_the_car_turns_it_against_the_drag()
    {
        float yaw = Drag(new Vector2(500f, 250f), 100f);
        // A drag to the right must give a negative turn, which wraps round: -30 degrees reads as
        // 330.
        Assert.InRange(yaw, 180f, 359f);
        Assert.False(_swipe.isPressing);
        Assert.Equal(0f, _swipe.swipeInput);
    }

    [Fact]
    public void A_drag_that_starts_on_empty_space_leaves_the_car_still_even_when_it_crosses_the_car()
    {
        // Starts at x = 60 and ends at 60 + 440 = 500, on the car, so only the starting point can
        // keep it still.
        float yaw = Drag(new Vector2(60f, 250f), 440f);
        Assert.Equal(0f, yaw, 3);
    }

    [Fact]
    public void The_right_stick_turns_the_car_without_a_touch_and_rests_inside_its_dead_zone()
    {
        App.Input.Pad.FeedConnected(true);
        App.Input.Pad.FeedAxis(GamepadAxis.RightX, 0.15f);
        App.Run(10);
        Assert.Equal(0f, _turntable.EulerAngles.Y, 3);
        App.Input.Pad.FeedAxis(GamepadAxis.RightX, -1f);
        App.Run(10);
        // Full left turns the yaw the positive way. The range bounds the speed as well: 20 to 30
        // degrees in ten ticks.
        Assert.InRange(_turntable.EulerAngles.Y, 20f, 30f);
    }
}
