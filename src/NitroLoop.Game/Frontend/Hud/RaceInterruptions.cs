using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// A race pauses by itself, as on the pause button, when the window loses the focus (unless the
/// player turned that off) and when the pad in use is pulled out.
/// </summary>
internal sealed class RaceInterruptions : Behaviour
{
    /// <summary>Opens the pause pop-up the way the pause button does.</summary>
    public Action? pauseRace;

    public int Pauses { get; private set; }

    /// <summary>False in a party race, whose players' own pads are watched by the party (an unused pad pulled out stops nothing).</summary>
    public bool watchesPad = true;

    protected override void Update()
    {
        InputState input = App.Current.Input;
        bool focus = input.FocusLost && DisplayPreferences.PauseOnFocusLoss;
        if ((focus || (watchesPad && input.Pad.Disconnected)) && Running) Pause(focus ? "the window lost the focus" : "the pad was pulled out");
    }

    /// <summary>Racing and not paused already.</summary>
    private static bool Running => FocusAudio.InRace && Time.TimeScale > 0f;

    private void Pause(string why)
    {
        Pauses++;
        Debug.Log($"Race paused: {why}.");
        pauseRace?.Invoke();
    }
}
