using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>One line of a list (leaderboard, results): a rank disc, a name and a value on the right, in the row's table.</summary>
internal sealed record ListRow(Image Root, Image RankDisc, Text Rank, Text Name, Text Value, KitTable Cells);
