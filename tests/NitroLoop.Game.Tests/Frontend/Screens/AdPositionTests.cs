/*
 * Presses the front end's closing and pause buttons while ads are held back, and checks which
 * interstitials are asked for, in what order, and that the flow waits for them. FrontendWorld
 * supplies the UI, the pause controls, the ads and the record of scene loads. With Ads.Hold set, a
 * requested ad stays open until Release closes it, and that lets the flow go on.
 */
using NitroLoop.Game.Frontend.Screens;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>Every interstitial of the front end is asked for at its position, and each flow goes on only in the ad's closed callback.</summary>
public sealed class AdPositionTests : IDisposable
{
    private readonly FrontendWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Each list is in the order of the requests. Where there are two, the second is asked for only
    /// after the first ad has closed.
    /// </summary>
    public static TheoryData<string, string[]> Cases() => new()
    {
        { "settings close", ["interstitial Close"] },
        { "rate-us close", ["interstitial Close", "interstitial Close"] }, // its own, then the manager's on the way back
        { "thanks close", ["interstitial Close"] },
        { "leaderboard close", ["interstitial Close"] },
        { "prompt star panel close", ["interstitial Close"] },
        { "pause resume", ["interstitial Resume", "interstitial Close"] },
        { "pause restart", ["interstitial Restart", "interstitial Close"] },
        { "pause home", ["interstitial Home", "interstitial Close"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_closing_press_asks_for_its_interstitial_first(string where, string[] expected)
    {
        UIManager ui = _w.Ui;
        // The pause cases get an empty press here and their real one below, once the game is
        // paused. A misspelt case name would also land on the empty press and fail, since no ad
        // would be requested.
        Action press = where switch
        {
            "settings close" => ui.CloseMainSetting,
            "rate-us close" => ui.rateUsController!.Close,
            "thanks close" => ui.HideThanksInSetting,
            "leaderboard close" => ui.CloseLeaderboard,
            "prompt star panel close" => ui.likeOurGamePopUp!.PressCloseStars,
            _ => () => { },
        };
        if (where.StartsWith("pause", StringComparison.Ordinal))
        {
            _w.Pause.PauseGame();
            _w.Run(0.7f);
            press = where switch
            {
                "pause resume" => _w.Pause.Resume,
                "pause restart" => _w.Pause.Restart,
                _ => _w.Pause.Home,
            };
        }
        // Held from here on, so the press's own ad stays open. Requests is not cleared first, so
        // the pausing above must not have asked for an ad.
        _w.Ads.Hold = true;
        press();
        // Nothing moves on until the ad has closed.
        Assert.Equal(expected[..1], _w.Ads.Requests);
        _w.Run(1f);
        // A full second with the ad still open must not load a scene, which matters for restart
        // and home.
        Assert.Empty(_w.Loads);
        while (_w.Ads.HeldCount > 0) _w.Ads.Release();
        // The loop above releases until nothing is held, because closing one ad can ask for the
        // next.
        Assert.Equal(expected, _w.Ads.Requests);
    }

    [Fact]
    public void The_settings_stay_open_until_the_close_interstitial_has_closed()
    {
        _w.Ui.ShowMainSetting();
        _w.Run(1.5f);
        _w.Ads.Hold = true;
        _w.Ui.mainSettingController!.closeButton!.Press();
        _w.Run(1f);
        // The press alone must not close the panel, even after a second of frames; it goes only
        // after Release.
        Assert.True(_w.Ui.mainSettingController.settingPanel!.ActiveSelf);
        _w.Ads.Release();
        _w.Run(1f);
        Assert.False(_w.Ui.mainSettingController.settingPanel.ActiveSelf);
        Assert.False(UIManager.HasPopUp); // the menu is back
    }
}
