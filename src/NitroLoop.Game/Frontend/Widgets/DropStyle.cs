using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A hard drop under a text (offset in canvas units, y up) so it reads over a bright sky.</summary>
internal sealed record DropStyle(Vector2 Offset, Color Color);
