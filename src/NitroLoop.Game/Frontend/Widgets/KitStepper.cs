using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A "‹ value ›" stepper: two arrow buttons around the value's text.</summary>
internal sealed record KitStepper(RectTransform Root, Button Less, Text Value, Button More);
