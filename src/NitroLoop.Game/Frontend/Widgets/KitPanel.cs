using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A paper panel with its blue title strip; screens put their content in <see cref="Body"/>.</summary>
internal sealed record KitPanel(RectTransform Root, Image Strip, Text Title, RectTransform Body);
