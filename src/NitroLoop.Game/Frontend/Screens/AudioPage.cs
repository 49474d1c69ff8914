using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Audio page: the game's music and sound switches and the music and effects volumes.</summary>
internal static class AudioPage
{
    public static AudioPageController Build(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Audio Page", "settings.audio", new Vector2(1100f, 670f));
        UiKit.Column(pop.Body, 16f);
        AudioPageController c = canvas.GameObject.AddComponent<AudioPageController>();
        c.root = pop.Root;
        c.card = pop.Card;
        c.fit = SettingsPages.FitHolder(pop);
        c.music = UiKit.SwitchRow(pop.Body, "Audio Music", "settings.music", "music");
        c.sound = UiKit.SwitchRow(pop.Body, "Audio Sound", "settings.sound", "sound");
        c.music.button!.OnClick.AddListener(() => MainSettingController.PressAudioSwitch(c.music, music: true));
        c.sound.button!.OnClick.AddListener(() => MainSettingController.PressAudioSwitch(c.sound, music: false));
        c.musicVolume = Volume(pop.Body, "Music Volume", "audio.musicVolume", AudioPreferences.MusicVolume);
        c.effectsVolume = Volume(pop.Body, "Effects Volume", "audio.effectsVolume", AudioPreferences.EffectsVolume);
        c.musicVolume.OnValueChanged.AddListener(v => AudioPreferences.MusicVolume = v / 100f);
        c.effectsVolume.OnValueChanged.AddListener(v => AudioPreferences.EffectsVolume = v / 100f);
        pop.Close!.OnClick.AddListener(c.Hide);
        pop.Scope.FirstSelected = c.music.button;
        return c;
    }

    private static Slider Volume(Transform body, string name, string label, float value)
    {
        RectTransform row = SettingsPages.Row(body, name, label, 104f);
        Slider s = UiKit.Slider(row, name + " Slider", 0f, 100f, MathF.Round(value * 100f), wholeNumbers: true);
        s.RectTransform.Place(UiKit.Right, new Vector2(-30f, 0f), new Vector2(520f, 60f), UiKit.Right);
        return s;
    }
}
