/*
 * Follows a key from the engine's input through the race screen's buttons to its effect, which is
 * either the axes of InputManager or a nitro boost. ShowRaceScreen must come first, since it
 * builds the track and the screen and joins the two to the input. Each test then feeds a key up or
 * down and runs frames so that the change is noticed.
 */
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>On a desktop the race screen's driving buttons answer the arrow keys and W A S D, and the space bar is nitro.</summary>
public sealed class KeyboardControlTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (RaceHud Hud, InputManager Input) ShowRaceScreen()
    {
        GameplayManager m = _world.BuildTrack();
        RaceHud hud = RaceHudBuilder.Build(m);
        m.hud = hud.Gameplay;
        hud.Gameplay.ShowGameplay();
        _world.Run(1.2f);
        InputManager input = new GameObject("Input").AddComponent<InputManager>();
        // The axes are read from these buttons, so a key can reach Horizontal and Vertical here
        // only by holding one of them.
        input.controlButtons = hud.Gameplay.buttonControllers;
        return (hud, input);
    }

    /// <summary>
    /// Right and up are +1, left and down -1, and the other axis must stay at 0. Letting go must
    /// bring both back to 0, or the car would keep steering.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    public void A_held_key_holds_its_driving_button(KeyCode key, float horizontal, float vertical)
    {
        (_, InputManager input) = ShowRaceScreen();
        _world.App.Input.FeedKey(key, true);
        _world.Frame();
        Assert.Equal((horizontal, vertical), (input.Horizontal, input.Vertical));
        _world.App.Input.FeedKey(key, false);
        _world.Frame();
        Assert.Equal((0f, 0f), (input.Horizontal, input.Vertical));
    }

    [Fact]
    public void The_space_bar_presses_nitro_once_per_press_while_the_race_screen_shows_it()
    {
        (RaceHud hud, _) = ShowRaceScreen();
        int boosts = 0;
        // Boosts are counted from the event and nitro from the stored amount, so a press that
        // spends without boosting, or the reverse, is caught.
        EventDispatcher.Instance.RegisterListener(EventID.OnNitroBoosted, _ => boosts++);
        PlayerPrefsManager.CurrentNitro = 3;

        _world.App.Input.FeedKey(KeyCode.Space, true);
        _world.Run(0.5f); // held: one press
        _world.App.Input.FeedKey(KeyCode.Space, false);
        _world.Frame();
        Assert.Equal(1, boosts);
        Assert.Equal(2, PlayerPrefsManager.CurrentNitro);

        // With the screen hidden the same key must do nothing, so the count stays at 1.
        hud.Gameplay.GameObject.SetActive(false);
        _world.App.Input.FeedKey(KeyCode.Space, true);
        _world.Frame();
        Assert.Equal(1, boosts);
    }

    [Fact]
    public void A_press_made_while_the_race_stands_still_spends_no_nitro_until_it_is_let_go()
    {
        ShowRaceScreen();
        int boosts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnNitroBoosted, _ => boosts++);
        PlayerPrefsManager.CurrentNitro = 3;

        // The pause (or an ad over the race) stops the clock; RESUME pressed with the key that is also nitro.
        NitroLoop.Engine.Time.Time.TimeScale = 0f;
        _world.App.Input.FeedKey(KeyCode.Space, true);
        _world.Run(0.3f);
        NitroLoop.Engine.Time.Time.TimeScale = 1f;
        _world.Run(0.3f);   // still held as the race runs on
        Assert.Equal((0, 3), (boosts, PlayerPrefsManager.CurrentNitro));

        // The release is what makes the next press count: the hold begun at time scale 0 left 0
        // boosts and 3 nitro, and the new press gives 1 and 2.
        _world.App.Input.FeedKey(KeyCode.Space, false);
        _world.Frame();
        _world.App.Input.FeedKey(KeyCode.Space, true);
        _world.Run(0.2f);
        Assert.Equal((1, 2), (boosts, PlayerPrefsManager.CurrentNitro));
    }
}
