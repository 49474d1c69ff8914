/*
 * Lays out the pause pop-up on its own canvas and hands its widgets to a PauseUIController on that
 * canvas, which does the freezing, leaving and storing. The caller's HUD button is wired to the
 * same controller, so it opens what is built here. The focus scope comes last, since its back
 * action is the controller's Resume.
 */
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The pause pop-up over the race: music and sound switches, then home, restart and resume.</summary>
internal static class PauseScreen
{
    public const int SortOrder = 40;

    public static PauseUIController Build(Button pauseButton)
    {
        Canvas canvas = UiKit.Screen("Pause Canvas", SortOrder);
        // PauseGame sets the time scale to 0 before the pop-up opens, so the dialog must run on
        // unscaled time or its motion would stand still.
        KitDialog pop = UiKit.Dialog(canvas.Transform, "Paused Container", "pause.title", withClose: false, unscaled: true);
        KitTable body = pop.Body;
        ToggleButtonImage music = UiKit.SwitchRow(body, "Music", "settings.music", "music");
        ToggleButtonImage sound = UiKit.SwitchRow(body, "Sound", "settings.sound", "sound");

        KitTable actions = UiKit.Row(body.Root, "Actions", 36f);
        body.Add(actions).Row();
        Button home = UiKit.IconButton(actions.Root, "Home Button", "home", UiTheme.PauseActionButton);
        Button restart = UiKit.IconButton(actions.Root, "Restart Button", "restart", UiTheme.PauseActionButton with { Face = UiTheme.OrangeButton });
        Button resume = UiKit.Button(actions.Root, "Resume Button", "pause.resume", UiTheme.GoButton with { Height = UiTheme.PauseActionButton.Height });
        actions.Add(home);
        actions.Add(restart);
        actions.Add(resume).ExpandX().FillX();

        PauseUIController pause = canvas.GameObject.AddComponent<PauseUIController>();
        pause.pausedContainer = pop.Root;
        pause.pausedPopUpPanel = pop.Card.GameObject;
        pause.pausedButton = pauseButton;
        pause.musicButtonImage = music;
        pause.soundButtonImage = sound;
        // Each switch is passed twice: its button reports the press, its image holds the isOn
        // state that is flipped and stored.
        pause.toggleMusicButton = music.button;
        pause.toggleSoundButton = sound.button;
        pause.homeButton = home;
        pause.restartButton = restart;
        pause.resumeButton = resume;

        pop.Scope.FirstSelected = resume;
        pop.Scope.BackInputs = FocusBackInputs.All;
        pop.Scope.OnBack.AddListener(pause.Resume);
        return pause;
    }
}
