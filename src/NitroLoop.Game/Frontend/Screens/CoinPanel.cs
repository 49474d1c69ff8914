using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The coin balance at the top right of the garage and level select.</summary>
internal static class CoinPanel
{
    public static CashUIController Build(RectTransform root)
    {
        CoinWidget coins = UiKit.Coins(root, "Coin Panel", width: 360f, height: 96f);
        coins.Root.Place(UiKit.TopRight, new Vector2(-220f, -100f), coins.Root.SizeDelta, UiKit.Centre);
        CashUIController cash = coins.Root.GameObject.AddComponent<CashUIController>();
        cash.cashPanel = coins.Root.GameObject;
        cash.cashText = coins.Amount;
        return cash;
    }
}
