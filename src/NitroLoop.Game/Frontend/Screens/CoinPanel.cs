using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The coin balance at the top right of the garage and level select.</summary>
internal static class CoinPanel
{
    public static CashUIController Build(KitTable parent)
    {
        CoinWidget coins = UiKit.Coins(parent.Root, "Coin Panel");
        parent.Add(coins.Root).NoFill().ExpandX().Align(TextAnchor.MiddleRight);
        CashUIController cash = coins.Root.GameObject.AddComponent<CashUIController>();
        cash.cashPanel = coins.Root.GameObject;
        cash.cashText = coins.Amount;
        return cash;
    }
}
