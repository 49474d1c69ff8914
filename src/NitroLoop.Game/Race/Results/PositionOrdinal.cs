namespace NitroLoop.Game.Race.Results;

/// <summary>The ordinal suffix and the cup of a finishing position on the position panel.</summary>
public static class PositionOrdinal
{
    /// <summary>
    /// The suffix and cup index of <paramref name="position"/>: 1 "ST" cup 0 up to 4 "TH" cup 3, 0 an
    /// empty suffix and cup 0. Past fourth there is no suffix of its own: the answer is false, the
    /// label keeps what it showed and the first cup is shown.
    /// </summary>
    public static bool TryGet(int position, out string suffix, out int cup)
    {
        (suffix, cup) = position switch
        {
            0 => (string.Empty, 0),
            1 => ("ST", 0),
            2 => ("ND", 1),
            3 => ("RD", 2),
            4 => ("TH", 3),
            _ => (string.Empty, 0),
        };
        return position is >= 0 and <= 4;
    }
}
