namespace NitroLoop.Game;

/// <summary>
/// A pop-up: a shade over the screen (<see cref="Root"/>), a card in the middle that scales in and
/// out through <see cref="Transition"/>, a coloured title strip, a content area and a close button
/// in the card's corner when one was asked for.
/// </summary>
public sealed record PopUpCard(GameObject Root, RectTransform Card, Text Title, RectTransform Body, UITransition Transition, Button? Close);
