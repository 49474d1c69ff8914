namespace NitroLoop.Game.Party;

/// <summary>One joined player: the device, the car (an index into the catalogue), the colour, and whether they are ready.</summary>
public sealed class PartySeat(PartyDevice device, int car, int paint)
{
    public PartyDevice Device { get; internal set; } = device;
    public int Car { get; internal set; } = car;
    public int Paint { get; internal set; } = paint;
    public bool Ready { get; internal set; }

    public override string ToString() => $"{Device} car {Car} paint {Paint}{(Ready ? " ready" : "")}";
}
