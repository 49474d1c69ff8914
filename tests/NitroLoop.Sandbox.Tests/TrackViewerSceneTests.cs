/*
 * Loads the track viewer scene in an in-process App, ticks four simulated seconds and checks that
 * the ball rolled downhill along the road and still projects inside a 1280 by 720 picture. The
 * start distance and height are read before the ticking, since the later checks compare against
 * them.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Scenes;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox.Tests;

public sealed class TrackViewerSceneTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_ball_lands_on_the_road_and_rolls_downhill_in_view_of_the_camera()
    {
        GameScenes.RegisterAll(_app);
        SandboxScenes.RegisterAll(_app, new Microsoft.Extensions.Configuration.ConfigurationBuilder().Build());
        _app.Scenes.LoadSceneNow(TrackViewerScene.Name);
        _app.Input.ScreenWidth = 1280;
        _app.Input.ScreenHeight = 720;
        Transform ball = GameObject.Find("Ball")!.Transform;
        VertexPath path = EngineObject.FindObjectOfType<PathCreator>()!.Path!;
        float startDistance = path.GetClosestDistanceAlongPath(ball.Position);
        float startHeight = path.GetPointAtDistance(startDistance).Y;

        for (int i = 0; i < 240; i++) _app.Tick(1f / 60f);

        Vector3 at = ball.Position;
        Vector3 road = path.GetClosestPointOnPath(at);
        // Height is zeroed in both points, so only the horizontal gap counts here; the next check
        // covers height.
        Assert.True(Vector3.Distance(at with { Y = 0f }, road with { Y = 0f }) < 6f, $"ball at {at} left the road near {road}");
        Assert.InRange(at.Y - road.Y, 0.5f, 3f);
        // The ball may roll either way along the path, hence the absolute value.
        float travelled = MathF.Abs(path.GetClosestDistanceAlongPath(at) - startDistance);
        Assert.True(travelled > 3f, $"ball only rolled {travelled} along the road");
        Assert.True(road.Y < startHeight, "ball rolled uphill");

        Vector3 onScreen = Camera.Main!.WorldToScreenPoint(at);
        // Z must be positive because a point behind the camera can still give X and Y inside the
        // picture.
        Assert.True(onScreen.Z > 0f && onScreen.X is > 0f and < 1280f && onScreen.Y is > 0f and < 720f, $"ball is off screen at {onScreen}");
    }
}
