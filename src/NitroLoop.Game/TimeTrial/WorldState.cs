namespace NitroLoop.Game.TimeTrial;

/// <summary>Where the player's best on a level stands with its world board.</summary>
internal enum WorldState
{
    /// <summary>No best on the level to send.</summary>
    None = 0,
    Sending = 1,
    /// <summary>Accepted: on the board at its rank.</summary>
    OnBoard = 2,
    /// <summary>The board already has this best (or a faster one of the player's).</summary>
    AlreadySent = 3,
    /// <summary>The board's check refused the run, with its reason.</summary>
    Refused = 4,
    /// <summary>The board could not be reached (or would not take it now); the best goes next time.</summary>
    Offline = 5,
}
