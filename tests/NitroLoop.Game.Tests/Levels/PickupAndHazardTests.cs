/*
 * Exercises pickups, car knocks, the swinging log trap and the endless tile runner, mostly through
 * real frames of the app. Pickup tests roll a tagged ball through an object at the origin and then
 * look at the stored nitro, the events posted and whether the object is still alive. Knock tests
 * read the sounds played from the audio manager, which must be built before the collision. Frame
 * counts are chosen from speeds and waits at 60 frames a second, so a change to either needs new
 * counts.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Tests.Levels;

public sealed class PickupAndHazardTests
{
    private static App NewApp() => new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    /// <summary>A kinematic ball tagged as a car, rolled through whatever stands at the origin.</summary>
    private static void DriveThrough(App app, string tag)
    {
        var car = new GameObject("Car Sphere") { Tag = tag };
        car.Transform.Position = new Vector3(0f, 1.3f, -8f);
        Rigidbody body = car.AddComponent<Rigidbody>();
        // Kinematic, so contact cannot slow or deflect the ball and its path stays the same in
        // every test.
        body.IsKinematic = true;
        body.UseGravity = false;
        car.AddComponent<SphereCollider>().Radius = 1f;
        // At 16 units a second, 60 frames of 1/60 second carry the ball from z = -8 to z = 8,
        // right through the origin.
        body.Velocity = new Vector3(0f, 0f, 16f);
        for (int i = 0; i < 60; i++) app.Tick(1f / 60f);
    }

    /// <summary>
    /// Counts how often the event is posted while the action runs. The listener is removed even if
    /// the action throws, so it does not stay on the shared dispatcher.
    /// </summary>
    private static int CountPosts(EventID id, Action act)
    {
        int posts = 0;
        Action<object?> count = _ => posts++;
        EventDispatcher.Instance.RegisterListener(id, count);
        try { act(); }
        finally { EventDispatcher.Instance.RemoveListener(id, count); }
        return posts;
    }

    /// <summary>
    /// At the limit the count stays at 4, yet the pickup is still used up and the event still
    /// posted once.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void The_player_takes_nitro_up_to_four_and_the_hud_hears_every_pickup(int stored, int after)
    {
        using App app = NewApp();
        PlayerPrefsManager.CurrentNitro = stored;
        GameObject pickup = PickupTemplates.Nitro().Instantiate(Vector3.Zero, Quaternion.Identity);

        int posts = CountPosts(EventID.OnNitroCollected, () => DriveThrough(app, "Player"));

        Assert.Equal(after, PlayerPrefsManager.CurrentNitro);
        Assert.Equal(1, posts);
        Assert.False(EngineObject.IsAlive(pickup));
    }

    [Theory]
    [InlineData(Decoration.Nitro)]
    [InlineData(Decoration.GasTank)]
    public void A_bot_takes_a_pickup_away_and_nothing_else_happens(Decoration kind)
    {
        using App app = NewApp();
        // Starts at 2, below the limit of 4, so nitro wrongly credited to the player would show as
        // 3.
        PlayerPrefsManager.CurrentNitro = 2;
        GameObject pickup = DecorationTemplates.CreateAll()[kind].Instantiate(Vector3.Zero, Quaternion.Identity);

        int posts = CountPosts(EventID.OnNitroCollected, () => DriveThrough(app, "Bot"));

        Assert.False(EngineObject.IsAlive(pickup));
        Assert.Equal(2, PlayerPrefsManager.CurrentNitro);
        Assert.Equal(0, posts);
    }

    [Fact]
    public void A_fuel_can_vanishes_under_the_player_and_stays_for_untagged_objects()
    {
        using App app = NewApp();
        GameObject can = PickupTemplates.GasTank().Instantiate(Vector3.Zero, Quaternion.Identity);
        // The same can serves both passes: it has to outlast the untagged ball before the player's
        // ball takes it.
        DriveThrough(app, "Untagged");
        Assert.True(EngineObject.IsAlive(can));
        DriveThrough(app, "Player");
        Assert.False(EngineObject.IsAlive(can));
    }

    /// <summary>
    /// The limit itself is silent: 4 is not heard and 4.01 is. An untagged object makes no sound
    /// even at 12 and leaves no trace, while a bot at 3 is traced without being heard.
    /// </summary>
    [Theory]
    [InlineData("Bot", 3f, false)]
    [InlineData("Bot", 4f, false)]
    [InlineData("Obstacle", 4.01f, true)]
    [InlineData("Bot", 12f, true)]
    [InlineData("Untagged", 12f, false)]
    public void A_knock_is_heard_only_above_a_closing_speed_of_4_and_always_traced(string tag, float speed, bool heard)
    {
        var log = new MemoryLogProvider();
        using App app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true, LoggerFactory = log.Factory() });
        {
            AudioManager audio = AudioManager.Build();
            CarCollision car = new GameObject("Car Collider").AddComponent<CarCollision>();
            var other = new GameObject("Other") { Tag = tag };
            BoxCollider box = other.AddComponent<BoxCollider>();

            // The collision is made by hand and passed straight to the handler, so the speed is
            // exact and no frame needs to run.
            car.HandleCollision(new Collision(box, new Vector3(0f, 0f, speed), Vector3.Zero, Vector3.UnitZ));

            Assert.Equal(heard ? 1 : 0, audio.soundSource!.OneShotCount);
            bool traced = log.Lines.Any(l => l.Message == $"impact force = {speed}");
            Assert.Equal(tag != "Untagged", traced);
        }
    }

    [Fact]
    public void A_real_knock_into_a_loose_ball_plays_the_object_sound()
    {
        using App app = NewApp();
        AudioManager audio = AudioManager.Build();
        var car = new GameObject("Car Collider");
        car.Transform.Position = new Vector3(0f, 5f, -6f);
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.3f, 4f);
        car.AddComponent<CarCollision>();
        // The car's nose starts at z = -4 and the ball's near side is at z = -1, so at 10 units a
        // second they meet after about 0.3 seconds, or 18 of the 40 frames below.
        body.Velocity = new Vector3(0f, 0f, 10f);
        var ball = new GameObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent<Rigidbody>().UseGravity = false;
        ball.AddComponent<SphereCollider>().Radius = 1f;

        for (int i = 0; i < 40; i++) app.Tick(1f / 60f);

        // At least one, because the two bodies may touch more than once.
        Assert.True(audio.soundSource!.OneShotCount >= 1);
        Assert.Same(GameDataManager.Instance.GetSoundWithType(SoundType.ImpactObject), audio.soundSource.GetOneShot(0).Clip);
    }

    [Fact]
    public void The_hinged_log_is_pushed_in_its_first_frame_then_every_three_seconds_and_swings_on_its_joint()
    {
        using App app = NewApp();
        GameObject trap = DecorationTemplates.CreateAll()[Decoration.WoodTrap].Instantiate(Vector3.Zero, Quaternion.Identity);
        HingeJointForce force = trap.GetComponentInChildren<HingeJointForce>()!;
        HingeJoint hinge = force.GetComponent<HingeJoint>()!;

        app.Tick(1f / 60f);
        Assert.Equal(1, force.Pushes);
        Assert.True(force.isInWait);

        float widest = 0f;
        // With the first frame this makes 171 frames, or 2.85 seconds, just short of the second
        // push.
        for (int i = 0; i < 170; i++)
        {
            app.Tick(1f / 60f);
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }
        Assert.Equal(1, force.Pushes);
        Assert.InRange(widest, 10f, 120f);

        // Brings the total to 191 frames, about 3.18 seconds, which passes the three-second wait
        // once.
        for (int i = 0; i < 20; i++) app.Tick(1f / 60f);
        Assert.Equal(2, force.Pushes);
        // The beam holds the rods: the log never leaves its arc.
        Vector3 pivot = trap.Transform.Position + new Vector3(0f, 9f, 0f);
        Assert.InRange(Vector3.Distance(force.Transform.Position, pivot), 6.0f, 6.4f);
    }

    [Fact]
    public void The_runner_never_lays_the_same_tile_twice_running_and_reuses_two_of_each()
    {
        using App app = NewApp();
        var go = new GameObject("Runner");
        // Inactive until the tiles are assigned, so the runner does not start with an empty list.
        go.SetActive(false);
        Runner runner = go.AddComponent<Runner>();
        var placed = new List<string>();
        runner.Tiles = [.. Enumerable.Range(0, 3).Select(i => new Template($"Tile {i}", () => new GameObject($"Tile {i}")))];
        go.SetActive(true);
        app.Tick(1f / 60f);
        for (int i = 0; i < 40; i++)
        {
            runner.PlaceTile();
            // After a placement, num is the index of the tile just laid, so its name is recorded
            // straight away.
            placed.Add(runner.Tiles[runner.num].Name);
        }

        for (int i = 1; i < placed.Count; i++) Assert.NotEqual(placed[i - 1], placed[i]);
        // Forty placements from three templates must still leave two pooled objects for each,
        // which shows that tiles are reused rather than created anew.
        Assert.All(runner.Tiles, t => Assert.Equal(2, runner.Pool.PoolSize(t)));
    }
}
