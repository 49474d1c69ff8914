namespace NitroLoop.Game.Frontend;

/// <summary>The results flow as the menu's and the rating prompt's flows continue into it.</summary>
internal interface IEndgameScreen
{
    /// <summary>Moves on to the next level (after the points screen and any prompt).</summary>
    void NextLevel();

    /// <summary>Advances the level data before a car suggestion takes the player to the garage.</summary>
    void LoadGarageAfterNextLevel();
}
