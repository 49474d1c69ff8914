namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A column of a <see cref="ResultsTable"/>: its name in the tree, its title (a string-table key, or empty),
/// its cells' style, whether it takes the spare width, and the widest samples that size it (keys or literals).
/// </summary>
internal sealed record ResultsColumn(string Name, string Title, TextStyle Style, bool Expand = false, params string[] Samples);
