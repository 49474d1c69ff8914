namespace NitroLoop.Game.Race;

/// <summary>How hard the bots race the player; Standard is the behaviour table as designed.</summary>
public enum Difficulty
{
    Relaxed = 0,
    Standard = 1,
    Hard = 2,
}
