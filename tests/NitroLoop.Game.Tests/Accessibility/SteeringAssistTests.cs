using NitroLoop.Game.Accessibility;

namespace NitroLoop.Game.Tests.Accessibility;

public sealed class SteeringAssistTests
{
    [Theory]
    // player, follow the road -> steering
    [InlineData(0f, 0.6f, 0.6f)] // hands off: the road
    [InlineData(1f, -0.8f, 1f)] // full lock: the player
    [InlineData(-0.5f, 0.4f, -0.3f)] // half: half of the road's pull is left
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(-1f, -1f, -1f)]
    public void The_players_steering_takes_over_as_it_grows(float player, float road, float steer) =>
        Assert.Equal(steer, SteeringAssist.Blend(player, road), 5);
}
