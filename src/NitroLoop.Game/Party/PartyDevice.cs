using System.Globalization;

namespace NitroLoop.Game.Party;

/// <summary>
/// One party player's device: the keyboard, one of its halves, or a pad by its slot. Pads are told
/// apart by slot, never by name, so two pads of the same make are two players.
/// </summary>
public readonly record struct PartyDevice(PartyDeviceKind Kind, int Slot = -1)
{
    public static PartyDevice Keyboard { get; } = new(PartyDeviceKind.Keyboard);
    public static PartyDevice LeftKeys { get; } = new(PartyDeviceKind.LeftKeys);
    public static PartyDevice RightKeys { get; } = new(PartyDeviceKind.RightKeys);

    public static PartyDevice Pad(int slot) => new(PartyDeviceKind.Pad, slot);

    public bool IsPad => Kind == PartyDeviceKind.Pad;

    /// <summary>Whether two devices share keys (the whole keyboard and either half), so only one of them can play.</summary>
    public bool SharesKeysWith(PartyDevice other) =>
        !IsPad && !other.IsPad && (Kind == PartyDeviceKind.Keyboard || other.Kind == PartyDeviceKind.Keyboard || Kind == other.Kind);

    /// <summary>The string-table key of the device's name ("Pad 2" fills in the slot from 1).</summary>
    public string NameKey => Kind switch
    {
        PartyDeviceKind.Keyboard => "party.device.keyboard",
        PartyDeviceKind.LeftKeys => "party.device.leftKeys",
        PartyDeviceKind.RightKeys => "party.device.rightKeys",
        _ => "party.device.pad",
    };

    /// <summary>The string-table key of the device's ready and back presses on the join screen.</summary>
    public string KeysKey => Kind switch
    {
        PartyDeviceKind.Keyboard => "party.keys.keyboard",
        PartyDeviceKind.LeftKeys => "party.keys.leftKeys",
        PartyDeviceKind.RightKeys => "party.keys.rightKeys",
        _ => "party.keys.pad",
    };

    /// <summary>The pad's number as players count (1 for the first slot).</summary>
    public string PadNumber => (Slot + 1).ToString(CultureInfo.InvariantCulture);

    public override string ToString() => IsPad ? $"pad#{Slot + 1}" : Kind.ToString();
}
