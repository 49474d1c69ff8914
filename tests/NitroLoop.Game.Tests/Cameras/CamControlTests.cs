/*
 * The test checks one physics step of CamControl, which moves a camera toward a followed target
 * and turns it to the target's heading. Camera, car and rig are built by hand, and a single 0.02 s
 * tick is then measured.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Tests.Cameras;

public sealed class CamControlTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Each_physics_step_closes_most_of_the_gap_to_the_target_and_turns_toward_its_heading()
    {
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        Transform target = new GameObject("car").Transform;
        target.Position = new Vector3(10, 0, 0);
        target.Rotation = Quaternion.Euler(0, 90, 0);
        var rig = new GameObject("rig");
        CamControl control = rig.AddComponent<CamControl>();
        // The component is off while its fields are filled; the field of view is expected on the
        // camera right after enabling, before any tick.
        control.Enabled = false;
        control.cam = camera.Transform;
        control.FOV = 70f;
        control.SetFollow(target);
        control.Enabled = true;
        Assert.Equal(70f, camera.FieldOfView);

        _app.Tick(0.02f);
        Assert.Equal(6f, camera.Transform.Position.X, 4); // 0.02 × 30 of the way
        float turned = Vector3.Angle(Vector3.Forward, camera.Transform.Forward);
        // Blending a fifth toward a 90 degree turn and normalising gives 2 × atan(0.1414 /
        // 0.9414), about 17 degrees.
        Assert.InRange(turned, 5f, 20f); // a fifth of the way between the headings, then normalised
    }
}
