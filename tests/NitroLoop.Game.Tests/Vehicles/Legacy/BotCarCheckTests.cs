/*
 * Builds a wheel-collider bot on the track, drops a tagged box onto it and counts respawns just
 * before and just after the time expected for that tag. An infinite time stands for a tag that
 * must never cause one.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Game.Tests.Vehicles.Legacy;

/// <summary>A wheel-collider bot held against something is put back on the road at its next waypoint.</summary>
public sealed class BotCarCheckTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Ground", 2f)]
    [InlineData("Obstacle", 0f)]  // an obstacle sends it back at once, to its current waypoint
    [InlineData("Bot", 6f)]
    [InlineData("Player", 6f)]
    [InlineData("Untagged", float.PositiveInfinity)]
    public void Contact_puts_the_bot_back_after_its_time(string tag, float seconds)
    {
        VertexPath path = _world.BuildTrack().pathCreator!.Path!;
        // Passing false turns collisions between the two layers on; the box is given no layer of
        // its own, so contact depends on this.
        Physics.IgnoreLayerCollision(RaceLayers.Car, RaceLayers.Default, false);
        GameObject go = LegacyCarTemplates.Car(new CarDataSO { carName = "Bot" }, LegacyCarKind.Stupid)
            .Instantiate(path.GetPointAtDistance(60f) + new Vector3(0f, 0.05f, 0f), path.GetRotationAtDistance(60f));
        BotCar bot = go.GetComponent<BotCar>()!;
        bot.PositionData!.CurrentWaypoint = _world.NearestWaypointAhead(52f);
        _world.Run(0.5f);
        var thing = new GameObject("Thing") { Tag = tag };
        thing.Transform.Position = go.Transform.Position + new Vector3(0f, 0.2f, 0f);
        thing.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);

        // For 2 seconds this runs 1.8, then 0.4 more to reach 2.2. Zero skips the early check, and
        // infinity waits 8, longer than the slowest tag's 6.
        float before = float.IsPositiveInfinity(seconds) ? 8f : MathF.Max(0f, seconds - 0.2f);
        if (before > 0f)
        {
            _world.Run(before);
            Assert.Equal(0, bot.Respawns);
        }
        _world.Run(0.4f);
        Assert.Equal(float.IsPositiveInfinity(seconds) ? 0 : 1, bot.Respawns);
    }
}
