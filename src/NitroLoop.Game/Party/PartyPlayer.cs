using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Party;

/// <summary>One human of a party race: number, device, car, input and, in a window, the view that films the car.</summary>
internal sealed class PartyPlayer(int number, PartyDevice device, PlayerControl car, InputManager input)
{
    /// <summary>1 for player 1 (whose progress the race pays), then 2, 3, 4.</summary>
    public int Number { get; } = number;
    public PartyDevice Device { get; internal set; } = device;
    public PlayerControl Car { get; } = car;
    public InputManager Input { get; } = input;

    /// <summary>The player's pad was pulled out and no other has been plugged in for it yet.</summary>
    public bool WaitingForPad { get; internal set; }

    /// <summary>The camera of the player's view (null in a headless race).</summary>
    public Camera? View { get; internal set; }

    /// <summary>The camera objects of a guest's view, which go when the views join into one.</summary>
    internal GameObject? ViewRig { get; set; }

    /// <summary>The canvas of a guest's own HUD (player 1's is the race screen's).</summary>
    internal GameObject? Hud { get; set; }
}
