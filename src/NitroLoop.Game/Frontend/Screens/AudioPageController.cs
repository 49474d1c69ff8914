namespace NitroLoop.Game;

/// <summary>Runs the Audio page: the switches show the stored state when it opens; the volumes are stored and heard at once.</summary>
public sealed class AudioPageController : Behaviour
{
    public GameObject? root;
    public RectTransform? card;
    public ToggleButtonImage? music, sound;
    public Slider? musicVolume, effectsVolume;

    public void Show()
    {
        MainSettingController.AudioSwitchesStartUp(music, sound, null);
        musicVolume?.SetValueWithoutNotify(MathF.Round(AudioPreferences.MusicVolume * 100f));
        effectsVolume?.SetValueWithoutNotify(MathF.Round(AudioPreferences.EffectsVolume * 100f));
        PopUpMotion.Show(root, card, 0.4f, unscaled: true);
    }

    public void Hide()
    {
        UiKit.Tap();
        PopUpMotion.Hide(root, card, 0.3f, unscaled: true);
    }
}
