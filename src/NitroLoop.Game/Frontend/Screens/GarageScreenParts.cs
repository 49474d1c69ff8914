using NitroLoop.Engine.UI;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>What the garage's screen hands the scene to wire to its manager.</summary>
internal sealed record GarageScreenParts(Canvas Canvas, CanvasScaler Scaler, Button Back, InfoUIController Info, GarageButtonController Buttons,
    CashUIController Cash, SwapCarController Arrows, NotEnoughCash NotEnoughCash, SwipeRotation Swipe);
