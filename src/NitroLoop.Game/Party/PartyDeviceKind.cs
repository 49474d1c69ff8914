namespace NitroLoop.Game.Party;

/// <summary>What a party player plays with.</summary>
public enum PartyDeviceKind
{
    /// <summary>The whole keyboard, with the player's own keys from the Controls page.</summary>
    Keyboard,

    /// <summary>The left half: W A S D, Left Shift.</summary>
    LeftKeys,

    /// <summary>The right half: the arrows, Right Ctrl.</summary>
    RightKeys,

    /// <summary>One pad, by the system's slot for it.</summary>
    Pad,
}
