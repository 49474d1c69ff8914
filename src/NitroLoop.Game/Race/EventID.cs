namespace NitroLoop.Game.Race;

/// <summary>Game events carried by the <see cref="EventDispatcher"/>.</summary>
public enum EventID
{
    None = 0,
    Win = 1,
    OnMusicChange = 2,
    OnCoinsChange = 3,
    LevelStarted = 4,
    OnSoundChange = 5,
    OnNitroBoosted = 6,
    OnNitroCollected = 7,
    NotEnoughCash = 8,
}
