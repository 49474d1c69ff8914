using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>One name plate and the played-back car it stands over; <see cref="Opacity"/> is the plate's own (see-through over a ghost).</summary>
internal readonly record struct GhostLabel(GhostCar Car, RectTransform Plate, CanvasGroup Fade, float Opacity);
