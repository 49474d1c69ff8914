using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Party;

/// <summary>
/// Where each player's view goes: one player the whole window, two halves (top and bottom, or side
/// by side), three or four the quarters in reading order; with three, the fourth quarter holds the
/// standings and the map.
/// </summary>
internal static class PartyViews
{
    private static readonly ViewportRect s_topLeft = new(0f, 0.5f, 0.5f, 0.5f);
    private static readonly ViewportRect s_topRight = new(0.5f, 0.5f, 0.5f, 0.5f);
    private static readonly ViewportRect s_bottomLeft = new(0f, 0f, 0.5f, 0.5f);
    private static readonly ViewportRect s_bottomRight = new(0.5f, 0f, 0.5f, 0.5f);

    /// <summary>Player <paramref name="index"/>'s view (0 for player 1) among <paramref name="players"/>.</summary>
    public static ViewportRect For(int index, int players, PartySplit split)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, players);
        return players switch
        {
            1 => ViewportRect.Full,
            2 when split == PartySplit.SideBySide => index == 0 ? new(0f, 0f, 0.5f, 1f) : new(0.5f, 0f, 0.5f, 1f),
            2 => index == 0 ? new(0f, 0.5f, 1f, 0.5f) : new(0f, 0f, 1f, 0.5f),
            _ => index switch { 0 => s_topLeft, 1 => s_topRight, 2 => s_bottomLeft, _ => s_bottomRight },
        };
    }

    /// <summary>The quarter left to the standings and the map: with three players, else none.</summary>
    public static ViewportRect? Standings(int players) => players == 3 ? s_bottomRight : null;
}
