/*
 * Checks how a CameraBrain picks one virtual camera and moves the real camera to it, by a blend or
 * a cut. Fixed makes virtual cameras that stay where they are put, and Looking adds a target to
 * face. A test changes priority, channel or enabled state, runs frames of 0.02 s and reads the
 * real camera's transform and field of view. The main camera's brain is not added by these tests,
 * and they read it from the app only after a frame has run.
 */
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly App _app = TestApp.Create();
    private readonly Camera _camera = new GameObject("Main Camera").AddComponent<Camera>();

    public void Dispose() => _app.Dispose();

    private static VirtualCamera Fixed(string name, Vector3 position, float fov, int priority)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        VirtualCamera cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fov;
        cam.Priority = priority;
        return cam;
    }

    [Fact]
    public void The_real_camera_goes_to_the_top_camera_and_blends_through_the_midpoint_when_it_changes()
    {
        VirtualCamera menu = Fixed("menu", new Vector3(0, 2, 0), 40f, priority: 10);
        VirtualCamera race = Fixed("race", new Vector3(10, 2, 0), 60f, priority: 5);
        // The first choice is taken up without a blend: the real camera stands exactly at the menu
        // view, although nothing was live before it.
        _app.Run(3);
        Assert.Equal(menu, _app.Cameras.Brain!.ActiveCamera);
        Assert.Equal(new Vector3(0, 2, 0), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);

        CameraBrain brain = _app.Cameras.Brain!;
        // Set before the priority changes, so that the blend which the change starts on the next
        // frame lasts one second.
        brain.BlendTime = 1f;
        race.Priority = 20;
        _app.Run(25); // 0.5 s of a 1 s ease-in-out: half way
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, _camera.Transform.Position.X, 3);
        Assert.Equal(50f, _camera.FieldOfView, 3);

        _app.Run(10); // 0.7 s: an ease-in-out has gone further than a straight line would
        Assert.True(_camera.Transform.Position.X > 7f);

        // 55 frames since the change make 1.1 s, past the end of the blend, so the values must now
        // match the race camera exactly and not just closely.
        _app.Run(20);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 2, 0), _camera.Transform.Position);
        Assert.Equal(60f, _camera.FieldOfView);
    }

    [Fact]
    public void A_split_screens_views_each_follow_the_top_camera_of_their_own_channel_in_their_own_part_of_the_window()
    {
        VirtualCamera mainView = Fixed("main", new Vector3(1, 0, 0), 45f, priority: 10);
        VirtualCamera second = Fixed("second", new Vector3(2, 0, 0), 50f, priority: 10);
        second.Channel = 1;
        // A higher priority on another channel does not take the main camera.
        VirtualCamera louder = Fixed("louder", new Vector3(3, 0, 0), 55f, priority: 20);
        louder.Channel = 1;
        _camera.Viewport = new ViewportRect(0f, 0.5f, 1f, 0.5f);
        var viewGo = new GameObject("View 2");
        // Kept inactive while it is put together, so the brain already has channel 1 when it is
        // first enabled.
        viewGo.SetActive(false);
        Camera view = viewGo.AddComponent<Camera>();
        view.Viewport = new ViewportRect(0f, 0f, 1f, 0.5f);
        view.Depth = -1f;
        viewGo.AddComponent<CameraBrain>().Channel = 1;
        viewGo.SetActive(true);
        _app.Run(2);

        // Priority is compared within a channel only: louder beats second on channel 1, yet its 20
        // does not displace the 10 of mainView.
        Assert.Equal((mainView, louder), (_app.Cameras.Brain!.ActiveCamera, _app.Cameras.BrainOf(1)!.ActiveCamera));
        Assert.Equal((1f, 3f), (_camera.Transform.Position.X, view.Transform.Position.X));
        var views = new Camera[4];
        Assert.Equal(2, _app.Rendering.CollectViews(views));
        // Views come back in order of depth, so the one at -1 stands before the main camera.
        Assert.Equal([view, _camera], views[..2]);
        // The upper half of a 720-pixel window: 0.5 × 720 gives both the offset and the height of
        // 360.
        Assert.Equal((0, 360, 1280, 360), _camera.Viewport!.Value.Pixels(1280, 720));

        viewGo.SetActive(false);
        Assert.Null(_app.Cameras.BrainOf(1));
        _camera.Viewport = null;
        // The second view is inactive and the main camera has no viewport of its own, so no split
        // views are reported and the count is zero.
        Assert.Equal(0, _app.Rendering.CollectViews(views));
    }

    [Fact]
    public void Ties_go_to_the_camera_enabled_last_and_disabling_the_top_hands_over_to_the_next()
    {
        VirtualCamera a = Fixed("a", new Vector3(1, 0, 0), 60f, priority: 10);
        VirtualCamera b = Fixed("b", new Vector3(2, 0, 0), 60f, priority: 10);
        _app.Run(1);
        Assert.Equal(b, _app.Cameras.Brain!.ActiveCamera);
        Assert.Equal(2f, _camera.Transform.Position.X);

        // With a cut the single frame that follows is enough to arrive; a timed blend would still
        // be under way.
        _app.Cameras.Brain!.BlendStyle = CameraBlendStyle.Cut;
        b.Enabled = false;
        _app.Run(1);
        Assert.Equal(a, _app.Cameras.Brain!.ActiveCamera);
        Assert.Equal(1f, _camera.Transform.Position.X);
    }

    [Fact]
    public void A_blend_interrupted_by_a_third_camera_continues_from_where_the_picture_was()
    {
        Fixed("a", Vector3.Zero, 60f, priority: 10);
        VirtualCamera b = Fixed("b", new Vector3(10, 0, 0), 60f, priority: 0);
        VirtualCamera c = Fixed("c", new Vector3(-10, 0, 0), 60f, priority: 0);
        _app.Run(1);
        CameraBrain brain = _app.Cameras.Brain!;
        brain.BlendTime = 1f;

        b.Priority = 20;
        _app.Run(25);
        float reached = _camera.Transform.Position.X;
        Assert.Equal(5f, reached, 3);

        c.Priority = 30;
        _app.Run(1); // one frame into the new blend: still next to where the old one stopped
        // The new blend covers 15 units, from 5 to -10. At an even speed one frame would move 0.3,
        // so the limit of 0.1 also proves the slow start, and a jump to either of the old cameras
        // falls outside the range.
        Assert.InRange(_camera.Transform.Position.X, reached - 0.1f, reached);
        _app.Run(60);
        Assert.Equal(-10f, _camera.Transform.Position.X, 4);
    }

    [Fact]
    public void A_blend_between_views_of_one_target_swings_round_it_instead_of_through_it()
    {
        Transform car = new GameObject("car").Transform;
        VirtualCamera front = Looking("front", car, new Vector3(-2, 1.5f, 6), priority: 10);
        VirtualCamera chase = Looking("chase", car, new Vector3(0, 3, -7), priority: 0);
        // Makes the front camera live first; otherwise the chase camera could be the first choice
        // and there would be no blend.
        _app.Run(2);
        _app.Cameras.Brain!.BlendTime = 1f;

        chase.Priority = 20;
        float closest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            // Ticked one by one because the path itself is under test: distance and facing are
            // checked on each of the 60 frames, 1.2 s in total.
            _app.Tick(0.02f);
            closest = MathF.Min(closest, Vector3.Distance(_camera.Transform.Position, car.Position));
            // Facing the car throughout: it stays in the picture.
            Vector3 toCar = Vector3.Normalize(car.Position - _camera.Transform.Position);
            Assert.True(Vector3.Dot(_camera.Transform.Forward, toCar) > 0.9f, $"frame {i}: looking away from the car");
        }
        // The end points are 6.5 and about 7.6 units from the car, while the middle of the
        // straight line between them is only about 2.5 away. Staying beyond 6 therefore means
        // going round.
        Assert.True(closest > 6f, $"came within {closest} m of the car");
        Assert.Equal(new Vector3(0, 3, -7), _camera.Transform.Position);
    }

    private static VirtualCamera Looking(string name, Transform target, Vector3 at, int priority)
    {
        VirtualCamera cam = Fixed(name, at, 60f, priority);
        cam.LookAt = target;
        Composer aim = cam.AddAim<Composer>();
        // Zero offset and no damping make the camera face the car's origin exactly, the same point
        // the test measures against.
        aim.TrackedObjectOffset = Vector3.Zero;
        aim.HorizontalDamping = aim.VerticalDamping = 0f;
        return cam;
    }
}
