namespace NitroLoop.Game.Race;

/// <summary>The results of the race scene: told the player's finishing place before the race posts its win.</summary>
public interface IRaceResults
{
    int PlayerPosInt { get; set; }
}
