using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Party;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// A party race's screens: each player's race screen in that player's view (player 1's the race
/// scene's own), drawn larger than the view's share so a half or a quarter reads, and showing that
/// player's place, lap, speed, nitro, lap times and wrong-way sign; one countdown over the whole window; the notice over the
/// pause; with three players, the standings and map in the fourth quarter.
/// </summary>
internal static class PartyHudBuilder
{
    /// <summary>The shared countdown over every view; the notice over the pause pop-up.</summary>
    public const int CountdownSortOrder = 5;
    public const int NoticeSortOrder = PauseScreen.SortOrder + 5;

    public static PartyHuds Build(PartyRace race, UIManager ui, RaceHud main)
    {
        PartySession session = race.session;
        int n = session.Players.Count;
        PauseUIController? pause = main.Gameplay.pauseController;
        PartyHuds huds = main.GameObject.AddComponent<PartyHuds>();
        huds.race = race;
        huds.main = main;

        Canvas shared = UiKit.Screen("Party Countdown Canvas", CountdownSortOrder);
        (RectTransform countdown, Text digits) = RaceHudBuilder.Countdown(shared.RectTransform);
        countdown.GameObject.SetActive(false);
        ui.countdownText = digits;
        ui.countdownContainer = countdown.GameObject;

        Canvas noticeCanvas = UiKit.Screen("Party Notice Canvas", NoticeSortOrder);
        KitPanel plate = UiKit.Panel(noticeCanvas.Transform, "Party Notice", null, UiTheme.PartyNoticePill);
        plate.Root.Anchor(AnchorPreset.Top, UiTheme.Margin);
        plate.Root.Graphic!.RaycastTarget = false;
        Text text = UiKit.Text(plate.Body.Root, "Notice", "", UiTheme.PartyNoticeText);
        text.SizingSamples = ["party.disconnected"];
        plate.Body.Add(text);
        plate.Root.GameObject.SetActive(false);
        (huds.notice, huds.noticeText) = (plate.Root.GameObject, text);

        if (n > 1) FitToView(main, PartyViews.For(0, n, session.Split), n);
        if (PartyViews.Standings(n) is { } quarter) huds.standings = PartyStandingsScreen.Build(race.manager, session, quarter).GameObject;

        race.showNotice = huds.ShowNotice;
        race.viewsJoined = huds.JoinViews;
        if (pause is not null)
        {
            race.pauseRace = pause.PauseGame;
            race.resumeRace = pause.Resume;
            race.isPaused = () => pause.IsPaused;
        }
        // The guests' screens are built with the scene (so they wake as the race screen does) and take their cars as the cars come.
        var screens = new RaceHud[n];
        screens[0] = main;
        for (int i = 1; i < n; i++)
        {
            RaceHud hud = RaceHudBuilder.Build(race.manager);
            hud.GameObject.Name = $"Player {i + 1} Race Canvas";
            FitToView(hud, PartyViews.For(i, n, session.Split), n);
            // A guest's pause button is everyone's pause.
            if (pause is not null && hud.Gameplay.pauseButton?.GetComponent<Button>() is { } button) button.OnClick.AddListener(pause.PauseGame);
            DesktopPlayHud.AddTo(hud.Gameplay);
            huds.guests.Add(hud);
            screens[i] = hud;
        }
        race.buildHud = p =>
        {
            RaceHud hud = screens[p.Number - 1];
            Follow(hud, p);
            if (p.Number > 1) p.Hud = hud.GameObject;
        };
        return huds;
    }

    /// <summary>A race screen laid out in one view, larger than the view's share of the window.</summary>
    public static void FitToView(RaceHud hud, ViewportRect view, int views)
    {
        if (hud.GameObject.GetComponent<Canvas>() is not { } canvas) return;
        canvas.Viewport = view;
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution / UiTheme.SplitHudGrowth(views);
        canvas.MinHeightUnits = UiTheme.SplitHudHeight;
    }

    /// <summary>The screen shows this player: their place, lap, speed and nitro, fired from their own device.</summary>
    public static void Follow(RaceHud hud, PartyPlayer player)
    {
        PlayerControl car = player.Car;
        hud.car = car;
        hud.Gameplay.car = car;
        hud.Gameplay.input = player.Input;
        hud.Gameplay.driveButtons = false;
        hud.lap?.Watch(car.lapSO);
        hud.Gameplay.speedometer?.Watch(car.speedSO);
        // Player 1's lap times and warning are the race's own (they follow the race's player).
        if (player.Number == 1) return;
        if (hud.GetComponent<LapTimes>() is { } laps) laps.car = car;
        if (hud.GetComponent<WrongWayWarning>() is { } warning) warning.car = car;
    }
}
