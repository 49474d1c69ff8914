namespace NitroLoop.Game.Race.Results;

/// <summary>The ordinal suffix and the cup of a finishing position on the position panel.</summary>
internal static class PositionOrdinal
{
    /// <summary>
    /// The suffix's string-table key and the cup index of <paramref name="position"/>: 1 "ST" cup 0
    /// up to 4 "TH" cup 3 (in English), 0 no suffix (an empty key) and cup 0. Past fourth there is
    /// no suffix of its own: the answer is false, the label keeps what it showed and the first cup is shown.
    /// </summary>
    public static bool TryGet(int position, out string suffixKey, out int cup)
    {
        (suffixKey, cup) = position switch
        {
            0 => (string.Empty, 0),
            1 => ("place.suffix.1", 0),
            2 => ("place.suffix.2", 1),
            3 => ("place.suffix.3", 2),
            4 => ("place.suffix.4", 3),
            _ => (string.Empty, 0),
        };
        return position is >= 0 and <= 4;
    }
}
