using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>Car suggestion buttons: straight to the garage from the menu; on the results screen they pay the unpaid race reward once.</summary>
public sealed class SuggestionTests : IDisposable
{
    private readonly FrontendWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_suggestion_on_the_results_screen_pays_the_base_cash_once_and_again_in_the_menu_pays_nothing()
    {
        _w.Menu.ShowUI();
        _w.Run(1f);
        SwipyButtonController suggestion = _w.Menu.suggestButtons[^1];
        int coins = PlayerPrefsManager.UserCoins;
        PlayerPrefsManager.BaseCash = 350;
        PlayerPrefsManager.isUpdateRank = false; // the race's reward is not paid yet

        suggestion.SetTargetCarAndLoadGarage();
        Assert.Equal(coins + 350, PlayerPrefsManager.UserCoins);
        Assert.True(PlayerPrefsManager.isUpdateRank);
        Assert.Equal(suggestion.data!.id, PlayerPrefsManager.TargetCarIndex);

        // Pressed again (now as from the menu): the garage, and no second payment.
        suggestion.button!.Press();
        Assert.Equal(coins + 350, PlayerPrefsManager.UserCoins);
        _w.Run(0.3f);
        Assert.Equal([GameScenes.GarageScene], _w.Loads);
    }
}
