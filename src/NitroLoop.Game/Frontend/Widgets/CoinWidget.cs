using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A pill with a gold coin and an amount: the player's balance or a reward.</summary>
internal sealed record CoinWidget(RectTransform Root, Image Coin, Text Amount);
