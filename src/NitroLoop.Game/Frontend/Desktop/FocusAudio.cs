using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Desktop;

/// <summary>
/// While the window is in the background a race is silent and the menus keep their music, lower.
/// Lives with the audio manager, across scenes.
/// </summary>
internal sealed class FocusAudio : Behaviour
{
    public const float BackgroundVolume = 0.3f;

    protected override void Update()
    {
        InputState input = App.Current.Input;
        if (input.FocusLost) App.Current.Audio.FocusVolume = InRace ? 0f : BackgroundVolume;
        else if (input.FocusGained) App.Current.Audio.FocusVolume = 1f;
    }

    /// <summary>A race under way, paused or not: from the start until the player's car has finished.</summary>
    public static bool InRace => GameplayManager.Instance is { RaceStarted: true } && GameplayManager.Player is { isRacing: true };
}
