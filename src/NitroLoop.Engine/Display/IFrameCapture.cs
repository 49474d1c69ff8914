namespace NitroLoop.Engine.Display;

/// <summary>
/// The host's camera on its own window, for a run that looks at the game's screens: each asked frame
/// is kept, small, as a tile of a contact sheet with its label, and the sheet is written as one
/// picture. While <see cref="DrawOnlyTiles"/> is set the host draws only the frames a tile is asked
/// for, so a long run of screens costs what its game frames cost.
/// </summary>
public interface IFrameCapture
{
    /// <summary>Keeps the picture of the frame being made as the next tile, under <paramref name="label"/>.</summary>
    void Tile(string label);

    /// <summary>Writes every tile kept so far as one PNG, <paramref name="columns"/> tiles across.</summary>
    void WriteSheet(string path, int columns);

    bool DrawOnlyTiles { get; set; }
}
