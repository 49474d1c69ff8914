using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A labelled line of a settings page: its card, its label, and the row at its right its controls go in.</summary>
internal sealed record SettingRow(RectTransform Root, Text Label, KitTable Controls);
