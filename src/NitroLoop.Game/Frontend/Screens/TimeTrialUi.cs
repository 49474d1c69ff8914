using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The time trial's screens: the race HUD (no place to show: the player is alone), its pause with
/// restart reloading the trial, the split under the race info, and the result card.
/// </summary>
internal static class TimeTrialUi
{
    public static GameplayController Build(GameplayManager manager, TimeTrialRun run, RunKeeper keeper)
    {
        RaceHud hud = RaceHudBuilder.Build(manager);
        GameplayController gameplay = hud.Gameplay;
        // The player races alone: no place and no gaps to show.
        hud.standing?.SetActive(false);
        hud.positionLabel = hud.gapAheadLabel = hud.gapBehindLabel = null;
        // The result card follows the finish; no banner in between.
        hud.finishLabel = null;
        manager.hud = gameplay;
        HudPhotoKey.Attach(hud);
        Button pauseButton = gameplay.pauseButton!.GetComponent<Button>()!;
        PauseUIController pause = PauseScreen.Build(pauseButton);
        pause.restartScene = TimeTrialScene.Name;
        gameplay.pauseController = pause;
        FocusScope raceScope = UiKit.Scope(gameplay.container!.GetComponent<RectTransform>()!, onBack: pause.PauseGame);
        raceScope.Navigable = false;
        raceScope.BackInputs = FocusBackInputs.Pause;

        RectTransform hudRoot = gameplay.container!.GetComponent<RectTransform>()!;
        SplitsHudLayout.Build(hudRoot, run);
        // The ghosts' names lie on the race screen: they go when it goes.
        GhostLabels names = GhostLabelsLayout.Build(hudRoot);
        TrialGhostNames naming = hudRoot.GameObject.AddComponent<TrialGhostNames>();
        naming.run = run;
        naming.labels = names;
        naming.bestSlot = GhostLabelsLayout.Plate(names, "Best Plate", "trial.ghostBest", UiTheme.GhostBestText, UiTheme.GhostPlateOpacity);
        naming.targetSlot = GhostLabelsLayout.Plate(names, "Target Plate", "trial.ghostTarget", UiTheme.GhostTargetText, UiTheme.GhostPlateOpacity);
        TimeTrialResultsController results = TimeTrialResultsScreen.Build(run, manager.totalLap, manager.GetComponent<WorldSubmission>());
        results.keeper = keeper;
        results.hud = gameplay;
        return gameplay;
    }
}
