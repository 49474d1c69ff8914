using NitroLoop.Engine.Display;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// The window's frames kept small as labelled tiles and put together as one PNG: a contact sheet of
/// a screen tour. A tile is taken at the end of the frame it is asked in, after every layer has drawn.
/// </summary>
internal sealed class ContactSheet : IFrameCapture, IDisposable
{
    /// <summary>Width of one tile in the sheet, in pixels.</summary>
    public const int TileWidth = 640;
    private const int LabelHeight = 28;

    private readonly List<(string Label, Image Picture)> _tiles = [];
    private string? _asked;

    /// <summary>Folder where each tile's frame is also written at full size, or null.</summary>
    public string? FullShots { get; init; }

    public bool DrawOnlyTiles { get; set; }

    /// <summary>Whether this frame should be drawn.</summary>
    public bool WantsDraw => !DrawOnlyTiles || _asked is not null;

    public void Tile(string label) => _asked = label;

    /// <summary>Takes the asked tile from the frame just drawn.</summary>
    public void TakeIfAsked()
    {
        if (_asked is not { } label) return;
        _asked = null;
        Rlgl.DrawRenderBatchActive();
        Image frame = Raylib.LoadImageFromScreen();
        if (FullShots is { } dir)
        {
            Directory.CreateDirectory(dir);
            Raylib.ExportImage(frame, Path.Combine(dir, FileName(label) + ".png"));
        }
        int h = Math.Max(1, frame.Height * TileWidth / Math.Max(1, frame.Width));
        Raylib.ImageResize(ref frame, TileWidth, h);
        _tiles.Add((label, frame));
    }

    public void WriteSheet(string path, int columns)
    {
        if (_tiles.Count == 0) return;
        columns = Math.Max(1, columns);
        int tileH = _tiles.Max(t => t.Picture.Height) + LabelHeight;
        int rows = (_tiles.Count + columns - 1) / columns;
        Image sheet = Raylib.GenImageColor(columns * TileWidth, rows * tileH, new Color(20, 22, 32, 255));
        for (int i = 0; i < _tiles.Count; i++)
        {
            (string label, Image picture) = _tiles[i];
            int x = i % columns * TileWidth, y = i / columns * tileH;
            Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, picture.Width, picture.Height),
                new Rectangle(x, y + LabelHeight, picture.Width, picture.Height), Color.White);
            Raylib.ImageDrawText(ref sheet, label, x + 8, y + 6, 20, Color.RayWhite);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
    }

    private static string FileName(string label) =>
        string.Concat(label.Select(c => char.IsLetterOrDigit(c) ? c : '-')).Trim('-');

    public void Dispose()
    {
        foreach ((_, Image picture) in _tiles) Raylib.UnloadImage(picture);
        _tiles.Clear();
    }
}
