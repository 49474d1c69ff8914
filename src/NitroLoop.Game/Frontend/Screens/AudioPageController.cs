using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>Runs the Audio page: the switches show the stored state when it opens; the volumes are stored and heard at once.</summary>
internal sealed class AudioPageController : Behaviour
{
    public GameObject? root;
    public RectTransform? card;
    public RectTransform? fit;
    public ToggleButtonImage? music, sound;
    public Slider? musicVolume, effectsVolume;

    public void Show()
    {
        MainSettingController.AudioSwitchesStartUp(music, sound, null);
        musicVolume?.SetValueWithoutNotify(MathF.Round(AudioPreferences.MusicVolume * 100f));
        effectsVolume?.SetValueWithoutNotify(MathF.Round(AudioPreferences.EffectsVolume * 100f));
        root?.SetActive(true);
        App.Current.Ui.Layout(App.Current.Input.ScreenWidth, App.Current.Input.ScreenHeight);
        if (fit is not null && card is not null) SettingsPages.Fit(fit, card);
        PopUpMotion.Show(root, card, 0.4f, unscaled: true);
    }

    public void Hide()
    {
        UiKit.Tap();
        PopUpMotion.Hide(root, card, 0.3f, unscaled: true);
    }
}
