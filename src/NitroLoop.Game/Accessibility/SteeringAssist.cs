namespace NitroLoop.Game.Accessibility;

/// <summary>
/// Direct control's steering help: where the player leaves the wheel the car follows the road in
/// its lane; the player's own steering takes over in proportion as it grows, and all of it at full lock.
/// </summary>
internal static class SteeringAssist
{
    /// <param name="player">The player's steering, −1 … 1.</param>
    /// <param name="followRoad">The steering that keeps the car in its lane along the road, −1 … 1.</param>
    public static float Blend(float player, float followRoad) =>
        Math.Clamp(player + (1f - MathF.Min(1f, MathF.Abs(player))) * Math.Clamp(followRoad, -1f, 1f), -1f, 1f);
}
