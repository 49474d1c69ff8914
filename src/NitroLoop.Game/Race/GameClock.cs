namespace NitroLoop.Game.Race;

/// <summary>
/// The rate the game's frames run at, whatever the display does: the car, bot, input and camera
/// rules were tuned at 60 frames a second, and a race on a slow or a fast machine is the same race.
/// </summary>
public static class GameClock
{
    public const float FrameTime = 1f / 60f;
}
