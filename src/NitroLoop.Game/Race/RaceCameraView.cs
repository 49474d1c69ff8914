namespace NitroLoop.Game;

/// <summary>The race scene's camera views.</summary>
public enum RaceCameraView
{
    MainMenu = 0,
    Gameplay = 1,
    EndGame = 2,
}
