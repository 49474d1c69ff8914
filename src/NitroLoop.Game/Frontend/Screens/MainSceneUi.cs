using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Builds every screen of the race scene and wires them to one <see cref="UIManager"/>: the HUD and
/// its pause pop-up, the main menu, the settings, rate-us and thank-you pop-ups, the after-race
/// prompt and the information pop-ups. Screens of later builds (results, leaderboard, daily reward)
/// attach themselves to the manager.
/// </summary>
internal static class MainSceneUi
{
    public static UIManager Build(GameplayManager manager)
    {
        CheckInternetPopups.Ensure();
        RaceHud hud = RaceHudBuilder.Build(manager);
        GameplayController gameplay = hud.Gameplay;
        PlayerStatsScreen.AddTo(gameplay);
        HudPhotoKey.Attach(hud);
        Button pauseButton = gameplay.pauseButton!.GetComponent<Button>()!;
        PauseUIController pause = PauseScreen.Build(pauseButton);
        gameplay.pauseController = pause;
        // In the race Esc and the pad's start open the pause; arrows, W A S D and space stay the car's.
        FocusScope raceScope = UiKit.Scope(gameplay.container!.GetComponent<RectTransform>()!, onBack: pause.PauseGame);
        raceScope.Navigable = false;
        raceScope.BackInputs = FocusBackInputs.Pause;

        MainMenuController menu = MainMenuScreen.Build();
        (MainSettingController settings, RateUsController rateUs, ThanksForRating thanks) = SettingsScreens.Build();
        LikeOurGamePopUp prompt = LikeOurGameScreen.Build();

        var go = new GameObject("UI Manager");
        UIManager ui = go.AddComponent<UIManager>();
        ui.mainMenuController = menu;
        ui.gameplayController = gameplay;
        ui.mainSettingController = settings;
        ui.rateUsController = rateUs;
        ui.thanksForRating = thanks;
        ui.likeOurGamePopUp = prompt;
        ui.timeLap = manager.timeLap;
        ui.countdownText = gameplay.countdownText;
        ui.countdownContainer = gameplay.countdownContainer;
        ui.levelDataManager = LevelDataManager.Instance;
        ui.carDataManager = CarDataManager.Instance;
        ui.dailyRewardDataManager = DailyRewardDataManager.Instance;

        manager.hud = gameplay;
        manager.showMainMenu = () =>
        {
            ui.ShowMainMenu();
            ui.CheckDailyReward();
        };
        return ui;
    }
}
