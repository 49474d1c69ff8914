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
        PopUpCard pop = UiKit.PopUp(canvas.Transform, "Paused Container", "pause.title", new Vector2(900f, 640f), withClose: false, unscaled: true);
        UiKit.Column(pop.Body, 22f);
        ToggleButtonImage music = UiKit.SwitchRow(pop.Body, "Music", "settings.music", "music");
        ToggleButtonImage sound = UiKit.SwitchRow(pop.Body, "Sound", "settings.sound", "sound");

        RectTransform actions = UiKit.Box("Actions", pop.Card, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(800f, 150f), UiKit.Bottom);
        UiKit.Row(actions, 36f);
        Button home = UiKit.IconButton(actions, "Home Button", "home", UiTheme.BlueButton, 130f);
        Button restart = UiKit.IconButton(actions, "Restart Button", "restart", UiTheme.OrangeButton, 130f);
        Button resume = UiKit.PrimaryButton(actions, "Resume Button", "pause.resume", green: true, width: 380f, height: 130f);

        PauseUIController pause = canvas.GameObject.AddComponent<PauseUIController>();
        pause.pausedContainer = pop.Root;
        pause.pausedPopUpPanel = pop.Card.GameObject;
        pause.pausedButton = pauseButton;
        pause.musicButtonImage = music;
        pause.soundButtonImage = sound;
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
