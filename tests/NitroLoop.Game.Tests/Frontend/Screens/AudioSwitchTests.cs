using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>The music and sound switches: start-up animation into the stored state, one store and one event per press.</summary>
public sealed class AudioSwitchTests : IDisposable
{
    private readonly FrontendWorld _w = new(build: false);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Music_off_in_the_settings_is_stored_posted_once_and_shown_off_in_the_next_races_pause()
    {
        _w.Build();
        int music = 0, sound = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnMusicChange, _ => music++);
        EventDispatcher.Instance.RegisterListener(EventID.OnSoundChange, _ => sound++);
        MainSettingController settings = _w.Ui.mainSettingController!;
        _w.Ui.ShowMainSetting();
        _w.Run(1.5f);
        Assert.True(settings.musicButtonImage!.isOn);
        Assert.Equal(ToggleButtonImage.OnPosition, settings.musicButtonImage.dot!.RectTransform.AnchoredPosition);

        settings.toggleMusicButton!.Press();
        Assert.False(PlayerPrefsManager.CurrentMusicOn);
        Assert.True(PlayerPrefsManager.CurrentSoundOn);
        Assert.Equal((1, 0), (music, sound));
        _w.Run(0.5f);
        Assert.Equal(ToggleButtonImage.OffPosition, settings.musicButtonImage.dot.RectTransform.AnchoredPosition);
        Assert.Equal(0f, settings.musicButtonImage.textOn!.Alpha);
        Assert.Equal(1f, settings.musicButtonImage.textOff!.Alpha);

        // The next race's scene: its pause switch starts on and animates into the stored off, on real time.
        _w.Build();
        PauseUIController pause = _w.Pause;
        Assert.False(pause.musicButtonImage!.isOn);
        Assert.True(pause.soundButtonImage!.isOn);
        _w.App.Time.TimeScale = 0f;
        _w.Run(0.5f);
        Assert.Equal(ToggleButtonImage.OffPosition, pause.musicButtonImage.dot!.RectTransform.AnchoredPosition);
        Assert.Equal((1, 0), (music, sound)); // the start-up animation posts nothing
    }
}
