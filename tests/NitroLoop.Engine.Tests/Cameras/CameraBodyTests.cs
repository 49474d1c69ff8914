/*
 * Checks where a virtual camera's body and aim put it, read from the camera's State after the app
 * has run some frames. The constructor adds a real Camera to the scene, and Chase builds the usual
 * rig of a car, a transposer body and a composer aim. The damping test makes further apps of its
 * own so that it can compare two frame rates, while the orbit test feeds made-up axis input
 * through the app's camera system.
 */
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests.Cameras;

public sealed class CameraBodyTests : IDisposable
{
    private readonly App _app = TestApp.Create();

    public CameraBodyTests() => new GameObject("Main Camera").AddComponent<Camera>();

    public void Dispose() => _app.Dispose();

    private static (VirtualCamera Cam, FramingTransposer Body, Transform Car) Chase(float damping)
    {
        Transform car = new GameObject("car").Transform;
        VirtualCamera cam = new GameObject("chase").AddComponent<VirtualCamera>();
        cam.Follow = car;
        cam.LookAt = car;
        FramingTransposer body = cam.AddBody<FramingTransposer>();
        body.FollowOffset = new Vector3(0, 3, -6);
        // One value for the three axes, so the remaining gap shrinks alike in whatever direction
        // the car moves.
        body.XDamping = body.YDamping = body.ZDamping = damping;
        cam.AddAim<Composer>().HorizontalDamping = 0f;
        return (cam, body, car);
    }

    [Fact]
    public void The_chase_camera_starts_behind_the_car_in_its_heading_and_looks_at_it()
    {
        (VirtualCamera cam, _, Transform car) = Chase(damping: 1f);
        // The offset turns with the car: heading +X, six units behind is -X, so the camera belongs
        // at (5 - 6, 3, 5) = (-1, 3, 5). With a damping of 1 it is there after one frame only
        // because the first frame places it without easing.
        car.Rotation = Quaternion.Euler(0, 90, 0); // heading +X
        car.Position = new Vector3(5, 0, 5);
        _app.Run(1);

        Assert.Equal(new Vector3(-1, 3, 5), cam.State.Position, new VectorComparer(1e-4f));
        // The aim is at a point one unit above the car's origin, and a dot product of 0.9999
        // allows an error of about 0.8 degrees.
        Vector3 toTarget = Vector3.Normalize(car.Position + new Vector3(0, 1, 0) - cam.State.Position);
        Assert.True(Vector3.Dot(cam.State.Rotation.Rotate(Vector3.Forward), toTarget) > 0.9999f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.01f)]  // one damping time leaves one percent of the gap
    [InlineData(0.5f, 2f, 0f)]       // and it settles
    [InlineData(0f, 0.02f, 0f)]      // no damping is rigid
    public void Damping_closes_the_gap_at_the_same_rate_whatever_the_frame_rate(float damping, float seconds, float residual)
    {
        float[] gaps = new float[2];
        float[] dts = [0.01f, 0.02f];
        for (int run = 0; run < 2; run++)
        {
            using App app = TestApp.Create();
            new GameObject("Main Camera").AddComponent<Camera>();
            (VirtualCamera cam, _, Transform car) = Chase(damping);
            // Settles the camera at (0, 3, -6) before the car jumps; without this frame the first
            // placement would snap to the new spot and leave no gap to measure.
            app.Run(1, dts[run]);
            car.Position = new Vector3(0, 0, 10); // straight ahead: the camera moves only along its view
            app.Run((int)MathF.Round(seconds / dts[run]), dts[run]);
            // The goal is now (0, 3, 4), ten units from the start, so dividing by 10 gives the
            // share of the gap still open.
            gaps[run] = (new Vector3(0, 3, 4) - cam.State.Position).Length() / 10f;
        }
        Assert.Equal(residual, gaps[0], 3);
        Assert.Equal(gaps[0], gaps[1], 4);
    }

    [Fact]
    public void An_orbit_turns_only_with_axis_input_and_keeps_the_tilt_in_range()
    {
        Transform target = new GameObject("target").Transform;
        VirtualCamera cam = new GameObject("free").AddComponent<VirtualCamera>();
        cam.Follow = target;
        FramingTransposer body = cam.AddBody<FramingTransposer>();
        body.FollowOffset = Vector3.Zero;
        body.CameraDistance = 10f;
        body.XDamping = body.YDamping = body.ZDamping = 0f;
        OrbitAim orbit = cam.AddAim<OrbitAim>();
        orbit.VerticalAxis.MinValue = -10f;
        orbit.VerticalAxis.MaxValue = 45f;
        orbit.HorizontalAxis.MaxSpeed = orbit.VerticalAxis.MaxSpeed = 100f;

        _app.Run(5);
        Assert.Equal(new Vector3(0, 0, -10), cam.State.Position, new VectorComparer(1e-3f));

        float x = 0f, y = 0f;
        // The lambda captures the variables x and y themselves, so changing them later changes the
        // input without setting the provider again.
        _app.Cameras.AxisInputProvider = axis => axis == "Mouse X" ? x : axis == "Mouse Y" ? y : 0f;
        x = 1f; // 100°/s for 0.9 s: a quarter turn to the right plus a little
        _app.Run(45);
        x = 0f;
        y = 1f; // tilt down well past the limit
        // 50 frames at 100°/s ask for 100° of tilt, and MaxValue holds it at 45.
        _app.Run(50);
        Assert.Equal(90f, orbit.HorizontalAxis.Value, 3);
        Assert.Equal(45f, orbit.VerticalAxis.Value);
        // Looking along +X and down 45°: the camera stands up and to the -X side of the target.
        Vector3 p = cam.State.Position;
        Assert.Equal(-10f * MathF.Cos(MathF.PI / 4), p.X, 3);
        Assert.Equal(10f * MathF.Sin(MathF.PI / 4), p.Y, 3);

        _app.Cameras.AxisInputProvider = null;
        _app.Run(10);
        Assert.Equal(90f, orbit.HorizontalAxis.Value, 3);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// a constant is the one simple choice that fits.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
