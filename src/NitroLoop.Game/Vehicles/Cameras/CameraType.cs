namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>The views of the race scene, one virtual camera each.</summary>
public enum CameraType
{
    MainMenu = 0,
    Gameplay = 1,
    EndGame = 2,
}
