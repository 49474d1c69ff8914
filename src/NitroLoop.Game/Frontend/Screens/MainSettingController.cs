using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The settings pop-up of the main menu: music and sound switches, rate us, and the privacy policy
/// and terms of use pages. The switches animate into the stored state when the scene starts.
/// </summary>
internal sealed class MainSettingController : Behaviour
{
    public GameObject? settingPanel;
    public KitDialog? dialog;
    public Button? toggleMusicButton;
    public Button? toggleSoundButton;
    public Button? rateUsButton;
    public Button? closeButton;
    public Button? policyButton;
    public Button? touButton;
    public Text? toggleMusicText;
    public Text? toggleSoundText;
    public ToggleSprite? sprites = UiTheme.Switch;
    public ToggleButtonImage? musicButtonImage;
    public ToggleButtonImage? soundButtonImage;

    /// <summary>The desktop pages opened from the settings.</summary>
    public ControlsPageController? controlsPage;
    public DisplayPageController? displayPage;
    public AudioPageController? audioPage;
    public AccessibilityPageController? accessibilityPage;

    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        toggleMusicButton?.OnClick.AddListener(PressMusic);
        toggleSoundButton?.OnClick.AddListener(PressSound);
        rateUsButton?.OnClick.AddListener(() => { UiKit.Tap(); UIManager.Instance?.ShowRateUs(); });
        policyButton?.OnClick.AddListener(() => { UiKit.Tap(); ExternalLinks.OpenWeb(ExternalLinks.PrivacyUrl, "Privacy policy"); });
        touButton?.OnClick.AddListener(() => { UiKit.Tap(); ExternalLinks.OpenWeb(ExternalLinks.TermsUrl, "Terms of use"); });
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void Start() => AudioSwitchesStartUp(musicButtonImage, soundButtonImage, sprites);

    /// <summary>Both switches of a pop-up set to the opposite of the stored values and toggled once into them.</summary>
    internal static void AudioSwitchesStartUp(ToggleButtonImage? music, ToggleButtonImage? sound, ToggleSprite? sprites)
    {
        music?.AnimateInto(PlayerPrefsManager.CurrentMusicOn, sprites);
        sound?.AnimateInto(PlayerPrefsManager.CurrentSoundOn, sprites);
    }

    /// <summary>A switch pressed: it flips, the new state is stored and its event posted once.</summary>
    internal static void PressAudioSwitch(ToggleButtonImage? sw, bool music)
    {
        if (sw is null) return;
        UiKit.Tap();
        sw.Toggle();
        if (music)
        {
            PlayerPrefsManager.CurrentMusicOn = sw.isOn;
            EventDispatcher.Instance.PostEvent(EventID.OnMusicChange);
        }
        else
        {
            PlayerPrefsManager.CurrentSoundOn = sw.isOn;
            EventDispatcher.Instance.PostEvent(EventID.OnSoundChange);
        }
    }

    public void PressMusic() => PressAudioSwitch(musicButtonImage, music: true);

    public void PressSound() => PressAudioSwitch(soundButtonImage, music: false);

    public void ShowUI()
    {
        IsShown = true;
        dialog?.Show(UITransition.ShowSeconds);
    }

    public void HideUI()
    {
        IsShown = false;
        dialog?.Hide(UITransition.HideSeconds);
    }

    /// <summary>The close button, and the keyboard's or pad's back while the pop-up is up.</summary>
    public void Close() => UIManager.Instance?.CloseMainSetting();
}
