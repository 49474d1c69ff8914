using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A pop-up: a shade over the screen (<see cref="Root"/>), a card in the middle that scales in and
/// out through <see cref="Transition"/>, a coloured title strip, a content area and a close button
/// in the card's corner when one was asked for. <see cref="Scope"/> gives the pop-up its own keyboard
/// and pad focus; back presses the close button (set <c>Scope.OnBack</c> for pop-ups without one).
/// </summary>
internal sealed record PopUpCard(GameObject Root, RectTransform Card, Text Title, RectTransform Body, UITransition Transition, Button? Close,
    FocusScope Scope);
