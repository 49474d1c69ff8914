using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>One name plate: the plate, the fade over it, its name, and the plate's own opacity (see-through over a ghost).</summary>
internal readonly record struct GhostLabel(RectTransform Plate, CanvasGroup Fade, Text Name, float Opacity);
