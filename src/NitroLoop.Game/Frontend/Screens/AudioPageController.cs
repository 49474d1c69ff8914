using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>Runs the Audio page: the switches show the stored state when it opens; the volumes are stored and heard at once.</summary>
internal sealed class AudioPageController : Behaviour
{
    public KitDialog? page;
    public ToggleButtonImage? music, sound;
    public Slider? musicVolume, effectsVolume;

    public void Show()
    {
        MainSettingController.AudioSwitchesStartUp(music, sound, null);
        musicVolume?.SetValueWithoutNotify(MathF.Round(AudioPreferences.MusicVolume * 100f));
        effectsVolume?.SetValueWithoutNotify(MathF.Round(AudioPreferences.EffectsVolume * 100f));
        page?.Show();
    }

    public void Hide()
    {
        UiKit.Tap();
        page?.Hide();
    }
}
