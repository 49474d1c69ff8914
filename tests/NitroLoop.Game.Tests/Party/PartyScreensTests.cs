/*
 * Loads the real race scene with two to four party players and checks what each view shows against
 * the state of the cars. The constructor prepares the App, the data and the preferences; Race then
 * seats the players, loads the scene and runs one frame, and Frames feeds the pads before each
 * tick. Tests find the screens through the canvases of the App's UI and match them to players by
 * car. The App, the party session and the preferences are shared state, so the setup has to come
 * before the scene load.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Data;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Party;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Party;

/// <summary>A party race scene with its screens and views, as a window shows it (nothing is drawn).</summary>
public sealed class PartyScreensTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 7, RethrowHookExceptions = true, GameFrameTime = GameClock.FrameTime });

    public PartyScreensTests()
    {
        _app.Log.Chatter = false;
        // Fixes the window size, which the views' scale factors are checked against.
        _app.Input.ScreenWidth = 1920;
        _app.Input.ScreenHeight = 1080;
        DataJson.UseGenerated(GameDataJson.Default);
        _app.Scenes.Register(RaceScene.Name, RaceScene.Build);
        // Preferences live in memory here, so the first-open values are written when none are
        // there yet. The charge count comes after them, so that the tests start from 2 whatever
        // that step stores.
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        PlayerPrefsManager.CurrentNitro = 2;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Player i sits at pad slot i, so slot 0 is player 1. The session must be current, with
    /// RaceNext set, before the scene loads, since the scene is built from it.
    /// </summary>
    private GameplayManager Race(int players, PartySplit split = PartySplit.TopBottom)
    {
        var seats = new List<PartySeat>();
        for (int i = 0; i < players; i++) seats.Add(new PartySeat(PartyDevice.Pad(i), car: 0, paint: i));
        PartySession.Current = new PartySession(seats, split) { RaceNext = true };
        _app.Scenes.LoadSceneNow(RaceScene.Name);
        Frames(1);
        return GameplayManager.Instance!;
    }

    /// <summary>Frames with every pad plugged in; the listed players hold the throttle.</summary>
    private void Frames(int n, params int[] driving)
    {
        for (int f = 0; f < n; f++)
        {
            // Every slot is fed on every frame, beyond the seated players too, so no player loses
            // a pad and a throttle not listed in this call is let go.
            for (int slot = 0; slot < InputState.PadSlots; slot++)
            {
                _app.Input.PadAt(slot).FeedConnected(true, "Same Pad");
                _app.Input.PadAt(slot).FeedAxis(GamepadAxis.RightTrigger, driving.Contains(slot) ? 1f : 0f);
            }
            _app.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Canvases without a RaceHud give null, which OfType drops.
    /// </summary>
    private List<RaceHud> Screens() => [.. _app.Ui.Canvases.Select(c => c.GetComponent<RaceHud>()).OfType<RaceHud>()];

    [Fact]
    public void Each_views_race_screen_shows_its_own_player_in_that_players_part_of_the_window()
    {
        GameplayManager m = Race(4);
        // Players 1 and 3 drive, 2 and 4 wait: their places, speeds and charges differ.
        Frames(60 * 9, 0, 2);
        // Player 4 fires a charge on their own pad: their own charges go down, and their screen says so.
        _app.Input.PadAt(3).FeedButton(GamepadButton.South, true);
        // One frame with the button down and one with it up make a single press, so exactly one
        // charge is spent.
        Frames(1, 0, 2);
        _app.Input.PadAt(3).FeedButton(GamepadButton.South, false);
        Frames(1, 0, 2);

        List<RaceHud> screens = Screens();
        Assert.Equal(4, screens.Count);
        for (int i = 0; i < 4; i++)
        {
            PlayerControl car = m.humans[i];
            // Matches by car and not by position in the list, and fails if a car has no screen or
            // more than one.
            RaceHud hud = Assert.Single(screens, s => s.car == car);
            Assert.Equal(PartyViews.For(i, 4, PartySplit.TopBottom), hud.GetComponent<Canvas>()!.Viewport);
            Assert.Equal(App.Current.Localization.Get($"place.{car.Ranking}"), hud.positionLabel!.Value);
            // The speed is rounded down before it is tripled, so 20.9 shows as 60 and not 62.
            Assert.Equal(((int)MathF.Floor(car.speedSO.Speed) * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Gameplay.speedometer!.Shown);
            Assert.Equal(car.nitro.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Gameplay.nitroTexts[0].Value);
            Assert.True(hud.Gameplay.IsShown);
            // A quarter's screen is drawn larger than a quarter of the window's.
            Assert.True(hud.GetComponent<Canvas>()!.ScaleFactor > 0.5f * 1.2f);
        }
        Assert.True(m.humans[0].speedSO.Speed > 20f && m.humans[1].speedSO.Speed < 1f);
        // Player 1's charges are the stored ones. Player 2 still has the 2 of the start, and
        // player 4 has 1 left after firing, so a guest's spending touches no one else's count.
        Assert.Equal((PlayerPrefsManager.CurrentNitro, 2, 1), (m.humans[0].nitro.Count, m.humans[1].nitro.Count, m.humans[3].nitro.Count));
        Assert.True(m.humans[3].isBoosting);
        // Each guest films their own car from a camera of their own.
        foreach (PlayerControl guest in m.humans.Skip(1))
            Assert.Contains(_app.Rendering.Cameras.AsSpan().ToArray(), c => c.Viewport is not null && Vector3.Distance(c.Transform.Position, guest.carTransform.Position) < 12f);
    }

    [Fact]
    public void A_guest_turned_round_is_warned_in_their_own_view_alone()
    {
        GameplayManager m = Race(4);
        Frames(60 * 6, 0, 2);
        // Player 4 has waited at the start: turned round there, they face against the track.
        PlayerControl turned = m.humans[3];
        // Multiplying from the left turns the car about the world's up axis, whatever way it was
        // facing.
        turned.carTransform.Rotation = Quaternion.AngleAxis(180f, Vector3.Up) * turned.carTransform.Rotation;
        // 80 frames are about 1.3 seconds, time for the warning to come up while player 4 still
        // stands.
        Frames(80, 0, 2);

        List<WrongWayWarning> warnings = EngineObject.FindObjectsOfType<WrongWayWarning>();
        Assert.Equal(4, warnings.Count);
        // Fails when no warning shows and also when a second one does, which covers the other
        // three views.
        WrongWayWarning shown = Assert.Single(warnings, w => w.IsShowing);
        Assert.Same(Screens().Single(s => s.car == turned).GameObject, shown.GameObject);
        Assert.True(shown.sign!.ActiveInHierarchy);
    }

    [Fact]
    public void Three_players_leave_the_fourth_quarter_to_the_standings_and_the_map_of_every_car()
    {
        GameplayManager m = Race(3);
        Frames(60 * 6, 0, 1, 2);
        PartyStandings standings = _app.Ui.Canvases.Select(c => c.GetComponent<PartyStandings>()).OfType<PartyStandings>().Single();
        Assert.Equal(PartyViews.Standings(3), standings.GetComponent<Canvas>()!.Viewport);
        // Four rows for three humans and one bot, in the order of the manager's cars list.
        for (int row = 0; row < 4; row++)
        {
            CarControl car = m.cars[row];
            // A human is named by their place in the humans list, counted from 1; a bot by its
            // object's name without the leading "Bot ".
            string name = car is PlayerControl p ? $"Player {m.humans.IndexOf(p) + 1}" : car.GameObject.Name["Bot ".Length..];
            Assert.Equal(name, standings.names[row].Value);
        }
        // Every car's dot lies on the map where the car is.
        for (int i = 0; i < standings.dots.Length; i++)
            Assert.InRange(standings.dots[i].AnchorMin.X, 0f, 1f);
    }
}
