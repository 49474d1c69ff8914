using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Party;

/// <summary>A body colour a party player can give the car, with its name's string-table key.</summary>
internal readonly record struct PartyPaint(string NameKey, Color Color)
{
    /// <summary>The colours on offer, in the order the join screen steps through them.</summary>
    public static IReadOnlyList<PartyPaint> All { get; } =
    [
        new("party.paint.red", Color.Hex("#E0302E")),
        new("party.paint.blue", Color.Hex("#2F6BE8")),
        new("party.paint.green", Color.Hex("#2DB45A")),
        new("party.paint.yellow", Color.Hex("#F2C230")),
        new("party.paint.orange", Color.Hex("#F07A22")),
        new("party.paint.purple", Color.Hex("#8A4BD8")),
        new("party.paint.white", Color.Hex("#EDEFF4")),
        new("party.paint.black", Color.Hex("#24262E")),
    ];
}
