using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A strip that scrolls sideways (drag, wheel, or the focus moving along it): its scroll view and the row its items go in.</summary>
internal sealed record KitStrip(ScrollRect Scroll, RectTransform View, KitTable Content);
