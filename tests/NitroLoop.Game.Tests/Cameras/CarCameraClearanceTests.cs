/*
 * These tests put an obstacle between a camera and the player's car and check that
 * CarCameraClearance finds a position with a clear view. A RaceSimulator supplies real cars on a
 * real level with a fixed seed. Each test first asserts that the view is blocked, then calls Clear
 * with a camera state, the point looked at and a frame time, and tests the sight line again from
 * the returned position. The first test blocks the view with another car, the second with a piece
 * of scenery.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Tests.Cameras;

/// <summary>The race cameras rise over (or pull in front of) a car that comes between them and the car they film.</summary>
public sealed class CarCameraClearanceTests
{
    [Fact]
    public void A_bot_between_the_camera_and_the_player_lifts_the_camera_until_it_sees_over_it_and_an_open_view_is_left_alone()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 4, FullControl = false });
        sim.Load();
        for (int i = 0; i < 30; i++) sim.Step();
        CarControl player = sim.Manager.cars.Single(c => c is PlayerControl);
        // On the grid a bot stands ten units ahead of the player in the same column.
        CarControl bot = sim.Manager.cars.Where(c => c != player)
            .OrderBy(c => Vector3.DistanceSquared(c.carTransform.Position, player.carTransform.Position + player.carTransform.Forward * 10f)).First();
        Vector3 lookAt = player.carTransform.Position + Vector3.Up * 0.8f;
        // The eye lies beyond the bot on the line from the player, by 0.4 of their distance: with
        // a gap of 10 units it is 4 units past the bot. On level ground the sight line passes the
        // bot at a height of about 0.87, low enough to hit its body.
        Vector3 eye = bot.carTransform.Position + (bot.carTransform.Position - player.carTransform.Position) * 0.4f + Vector3.Up * 0.9f;
        var state = new CameraState(eye, Quaternion.LookRotation(lookAt - eye, Vector3.Up), 45f);
        CarCameraClearance clearance = new GameObject("clearance").AddComponent<CarCameraClearance>();
        // Guards the set-up: if the grid or the car shapes change and the bot no longer blocks the
        // view, the test fails here instead of passing without testing anything.
        Assert.True(Blocked(bot, lookAt, eye), "the fixture must put the bot in the way");

        // A single frame has to be enough to clear the view; the lift may not need several calls
        // to build up.
        CameraState cleared = clearance.Clear(state, lookAt, 1f / 60f);
        Assert.False(Blocked(bot, lookAt, cleared.Position));
        // Either way out is accepted, a higher camera or one closer to the car.
        Assert.True(cleared.Position.Y > eye.Y || Vector3.Distance(cleared.Position, lookAt) < Vector3.Distance(eye, lookAt));
        Assert.InRange(clearance.Lift, 0.5f, CarCameraClearance.MaxRise);

        // From the side, with nothing between, the picture is the brain's own; the lift settles back.
        Vector3 side = lookAt + player.carTransform.Right * 8f + Vector3.Up * 2f;
        var open = new CameraState(side, Quaternion.LookRotation(lookAt - side, Vector3.Up), 45f);
        // The component keeps its lift between calls, so 240 frames (4 s) are given for it to die
        // away. The comparison after that is exact, so no remainder of the lift may be left.
        for (int i = 0; i < 240; i++) clearance.Clear(open, lookAt, 1f / 60f);
        Assert.Equal(open, clearance.Clear(open, lookAt, 1f / 60f));
    }

    [Fact]
    public void A_rock_between_the_camera_and_the_car_moves_the_camera_to_where_it_sees_the_car()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 4, FullControl = false });
        sim.Load();
        for (int i = 0; i < 30; i++) sim.Step();
        CarControl player = sim.Manager.cars.Single(c => c is PlayerControl);
        Transform car = player.carTransform;
        Vector3 centre = CarCameraClearance.BodyCentre(player);
        Vector3 eye = centre - car.Forward * 9f + Vector3.Up * 2.5f;
        // A boulder the size of a van, halfway back along the sight line.
        var rock = new GameObject("Boulder");
        // The rock stands 0.55 of the way from the car to the eye, about 5 of the 9 units behind
        // the car. It gets a mesh and a renderer but no collider, so it has to be found by its
        // drawn shape.
        rock.Transform.Position = Vector3.Lerp(centre, eye, 0.55f);
        rock.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(5f, 4f, 2f), Color.White);
        rock.AddComponent<MeshRenderer>().Material = new Material("Rock", Color.White);
        CarCameraClearance clearance = new GameObject("clearance").AddComponent<CarCameraClearance>();
        Assert.True(clearance.IsBlocked(player, eye, out string? what) && what == "Boulder", "the fixture must put the rock in the way");

        CameraState cleared = clearance.Clear(new CameraState(eye, Quaternion.LookRotation(centre - eye, Vector3.Up), 45f), car.Position, 1f / 60f);

        Assert.False(clearance.IsBlocked(player, cleared.Position, out what), $"still blocked by {what}");
        // The rise must exceed 0.4 or the approach 1 unit, so a tiny shift that just slips past
        // the edge does not pass.
        Assert.True(cleared.Position.Y > eye.Y + 0.4f || Vector3.Distance(cleared.Position, centre) < Vector3.Distance(eye, centre) - 1f);
    }

    /// <summary>
    /// Tests the stretch between the two points against the car's own CarBodyBox, passing its
    /// length along with the direction. The car needs a collider transform that carries such a box;
    /// without one this throws.
    /// </summary>
    private static bool Blocked(CarControl car, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        CarBodyBox box = car.colliderTransform!.GameObject.GetComponent<CarBodyBox>()!;
        return box.Intersects(from, Vector3.Normalize(d), d.Length(), 0f);
    }
}
