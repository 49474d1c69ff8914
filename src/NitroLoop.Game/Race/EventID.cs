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

    // What the race, the cars and the levels ask of the sounds and the screens (they call neither):
    // the parameter of the sound cues is the SoundType, of CarAudioWanted a CarAudioRequest.
    PlayMusic = 100,
    PlaySound = 101,
    PlayCarSound = 102,
    FadeCarSound = 103,
    StopAllSounds = 104,
    CarAudioWanted = 105,
    /// <summary>The Race button was pressed: the screens take the menu out and run the countdown.</summary>
    RaceScreensWanted = 106,
}
