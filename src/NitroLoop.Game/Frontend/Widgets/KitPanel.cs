using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A panel: its card (<see cref="Root"/>, sized by what it holds), the title strip and its title
/// when its style has one, and the table screens put their content in (<see cref="Body"/>).
/// </summary>
internal sealed record KitPanel(RectTransform Root, Image? Strip, Text? Title, KitTable Body, RectTransform? StripRow);
