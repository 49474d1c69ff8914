namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A column of a <see cref="ResultsTable"/>: its title, its cells' style, whether it takes the spare width, and a widest sample that sizes it.</summary>
public sealed record ResultsColumn(string Title, TextStyle Style, bool Expand = false, string? Sample = null);
