using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Opens one screen of the race scene by itself shortly after the menu shows (setting Debug:OpenScreen),
/// so a designer or a screenshot run sees it without playing up to it ("menu": the menu alone, no daily gift).
/// </summary>
public static class ReviewScreens
{
    public static readonly string[] Names = ["menu", "settings", "rate-us", "thanks", "like-our-game", "pause", "accessibility", "controls"];

    /// <summary>The screen to open in every race scene of this run, or null.</summary>
    private static readonly AppLocal<string?> s_openOnStart = new();
    public static string? OpenOnStart { get => s_openOnStart.Value; set => s_openOnStart.Value = value; }

    internal static void Schedule(UIManager ui)
    {
        if (OpenOnStart is not { } name) return;
        ui.CallWithDelay(() => Open(ui, name), 1f);
    }

    private static void Open(UIManager ui, string name)
    {
        switch (name)
        {
            case "settings": ui.ShowMainSetting(); break;
            case "rate-us": ui.ShowMainSetting(); ui.CallWithDelay(ui.ShowRateUs, 1.5f); break;
            case "thanks": ui.ShowMainSetting(); ui.CallWithDelay(ui.ShowRateUs, 1.5f); ui.CallWithDelay(ui.ShowThanksInSetting, 2.5f); break;
            case "accessibility":
                ui.ShowMainSetting();
                ui.CallWithDelay(() => ui.mainSettingController?.GetComponent<AccessibilityPageController>()?.Show(), 1.5f);
                break;
            case "controls":
                ui.ShowMainSetting();
                ui.CallWithDelay(() => ui.mainSettingController?.GetComponent<ControlsPageController>()?.Show(), 1.5f);
                break;
            case "like-our-game": ui.mainMenuController?.HideUI(); ui.ShowLikeOurGamePopUp(); break;
            case "pause":
                GameplayManager.Instance?.StartLevel();
                ui.CallWithDelay(() => ui.gameplayController?.pauseController?.PauseGame(), 5f);
                break;
        }
    }
}
