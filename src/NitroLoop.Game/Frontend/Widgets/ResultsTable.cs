using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A table of results: a head row of column titles and one card per line, each line's cells
/// (<see cref="Cells"/>[line][column]) and its highlight (the player's line, lit gold).
/// </summary>
internal sealed record ResultsTable(KitTable Root, Text[] Titles, Text[][] Cells, GameObject[] Highlights, Image[] Lines);
