/*
 * Builds the audio dialog once and wires it to an AudioPageController added to the canvas's
 * object. The switches hand their presses to MainSettingController, while the sliders write
 * straight to AudioPreferences. Sliders work in whole percent and the preferences in fractions, so
 * values are multiplied by 100 on the way in and divided by 100 on the way out. The controller's
 * Show later reloads both without raising these listeners.
 */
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
        KitDialog page = UiKit.Dialog(canvas, "Audio Page", "settings.audio", unscaled: true);
        AudioPageController c = canvas.GameObject.AddComponent<AudioPageController>();
        c.page = page;
        KitTable body = page.Body;
        c.music = UiKit.SwitchRow(body, "Audio Music", "settings.music", "music");
        c.sound = UiKit.SwitchRow(body, "Audio Sound", "settings.sound", "sound");
        c.music.button!.OnClick.AddListener(() => MainSettingController.PressAudioSwitch(c.music, music: true));
        c.sound.button!.OnClick.AddListener(() => MainSettingController.PressAudioSwitch(c.sound, music: false));
        c.musicVolume = Volume(body, "Music Volume", "audio.musicVolume", AudioPreferences.MusicVolume);
        c.effectsVolume = Volume(body, "Effects Volume", "audio.effectsVolume", AudioPreferences.EffectsVolume);
        // Listening starts only after the slider has its initial value, so building the page does
        // not write a rounded volume back. A slider at 35 stores 0.35.
        c.musicVolume.OnValueChanged.AddListener(v => AudioPreferences.MusicVolume = v / 100f);
        c.effectsVolume.OnValueChanged.AddListener(v => AudioPreferences.EffectsVolume = v / 100f);
        page.Close!.OnClick.AddListener(c.Hide);
        page.Scope.FirstSelected = c.music.button;
        return c;
    }

    private static Slider Volume(KitTable body, string name, string label, float value)
    {
        SettingRow row = UiKit.SettingRow(body.Root, name, label, style: UiTheme.RowLabelText);
        body.Add(row.Root).Row();
        // The fraction is rounded to match the whole-number slider; halves go to the even number,
        // so 0.125 becomes 12.
        Slider s = UiKit.Slider(row.Controls.Root, name + " Slider", 0f, 100f, MathF.Round(value * 100f), wholeNumbers: true);
        row.Controls.Add(s);
        return s;
    }
}
