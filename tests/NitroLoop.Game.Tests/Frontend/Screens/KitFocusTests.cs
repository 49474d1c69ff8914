using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>Screens built from the kit take keyboard and pad focus with no code of their own: move, press, back.</summary>
public sealed class KitFocusTests : IDisposable
{
    private readonly FrontendWorld _w = new();

    public void Dispose() => _w.Dispose();

    private void Key(KeyCode key)
    {
        _w.App.Input.FeedKey(key, true);
        _w.Frame();
        _w.App.Input.FeedKey(key, false);
        _w.Frame();
    }

    private void Pad(GamepadButton button)
    {
        _w.App.Input.Pad.FeedConnected(true, "Test Pad");
        _w.App.Input.Pad.FeedButton(button, true);
        _w.Frame();
        _w.App.Input.Pad.FeedButton(button, false);
        _w.Frame();
    }

    private Selectable? Focused => _w.App.Ui.Focus.Focused;

    [Fact]
    public void The_keyboard_moves_presses_and_goes_back_in_the_settings()
    {
        _w.Menu.ShowUI();
        _w.Run(1f);
        Assert.Same(_w.Menu.raceButton, Focused); // the menu starts on RACE

        _w.Ui.ShowMainSetting();
        _w.Run(1.5f);
        MainSettingController s = _w.Ui.mainSettingController!;
        Key(KeyCode.DownArrow); // the first press shows the ring on the pop-up's first control
        Assert.Same(s.toggleMusicButton, Focused);
        Key(KeyCode.S);
        Assert.Same(s.toggleSoundButton, Focused);
        Key(KeyCode.Enter);
        Assert.False(PlayerPrefsManager.CurrentSoundOn);
        Key(KeyCode.Escape);
        Assert.Equal(["interstitial Close"], _w.Ads.Requests);
        _w.Run(1.5f);
        Assert.False(s.IsShown);
        Assert.Same(_w.Menu.raceButton, Focused); // the menu gets back the control it had
    }

    [Fact]
    public void The_pad_moves_presses_and_goes_back_too()
    {
        _w.Ui.ShowMainSetting();
        _w.Run(1.5f);
        MainSettingController s = _w.Ui.mainSettingController!;
        Pad(GamepadButton.DPadDown);
        Pad(GamepadButton.DPadDown);
        Assert.Same(s.toggleSoundButton, Focused);
        Pad(GamepadButton.South);
        Assert.False(PlayerPrefsManager.CurrentSoundOn);
        Pad(GamepadButton.East);
        Assert.Equal(["interstitial Close"], _w.Ads.Requests);
    }
}
