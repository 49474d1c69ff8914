using NitroLoop.Engine.Input;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Progression.LevelSelect;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Tests.Progression;

/// <summary>The garage and level select as their scene builders make them, driven through their buttons.</summary>
public sealed class ProgressionSceneTests : ProgressionFixture
{
    public ProgressionSceneTests()
    {
        // The drag coordinates and the on-screen rectangles below are in pixels, so the screen
        // size is fixed before a scene is laid out.
        App.Input.ScreenWidth = 1920;
        App.Input.ScreenHeight = 1080;
        App.Scenes.Register(GameScenes.GarageScene, GarageScene.Build);
        App.Scenes.Register(GameScenes.ChooseLevelScene, ChooseLevelScene.Build);
    }

    /// <summary>
    /// Loads the scene at once, then runs about 1.2 seconds of ticks so that start-up hooks, tweens
    /// and delayed calls are done before a test looks at it.
    /// </summary>
    private void Open(string scene)
    {
        App.Scenes.LoadSceneNow(scene);
        Settle();
    }

    [Fact]
    public void The_garage_shows_every_car_on_the_turntable_and_buys_and_selects_a_cash_car()
    {
        PlayerPrefsManager.UserCoins = 2000;
        Open(GameScenes.GarageScene);
        GarageManager garage = GarageManager.Instance!;
        CarDataManager cars = CarDataManager.Instance;
        Assert.Equal(cars.GetDataLength(), garage.carList.Count);
        Assert.All(garage.carList, c => Assert.Same(garage.spawnBase, c.Transform.Parent));
        // All the cars are spawned under the turntable, but only the one on show is active; with a
        // fresh save that is car 0.
        Assert.Equal([cars.GetCarData(0).carName], garage.carList.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal(garage.startPoint!.Position, Camera.Main!.Transform.Position);
        GarageButtonController buttons = garage.garageButtonController!;
        Assert.Equal(GarageButtonController.SelectedIndex, buttons.currentIndex);
        Assert.Equal("2000", garage.cashUIController!.cashText!.Value);
        // Keyboard and pad start on the state button, and the focus follows it as it changes.
        Assert.Same(buttons.selectedButton, App.Ui.Focus.Focused);

        // Steps from car 0 to car 1. The test relies on the shipped catalogue having a cash car
        // there that costs no more than the 2000 coins set above.
        garage.swapCarController!.nextButton!.Press();
        CarDataSO shown = garage.GetCurrentData()!;
        Assert.Equal(UnlockType.CASH, shown.unlock);
        Assert.Equal(shown.price.ToString(System.Globalization.CultureInfo.InvariantCulture), buttons.cashUnlockText!.Value);
        Assert.Same(buttons.cashUnlockButton, App.Ui.Focus.Focused);
        buttons.cashUnlockButton!.Press();
        // Buying does not select: the car becomes owned, the select button takes over the focus,
        // and a second press makes it the current car.
        Assert.Same(buttons.selectButton, App.Ui.Focus.Focused);
        buttons.selectButton!.Press();
        Settle();
        Assert.Equal(2000 - shown.price, PlayerPrefsManager.UserCoins);
        Assert.Equal(shown.id, PlayerPrefsManager.CurrentCarIndex);
        Assert.Equal(CashUIController.Format(2000 - shown.price), garage.cashUIController.cashText.Value);
        Assert.True(buttons.selectedButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_garage_tells_a_short_balance_with_its_pop_up()
    {
        // No coins are written first, so the fresh balance cannot pay for the cash car and the
        // purchase must open the panel instead.
        Open(GameScenes.GarageScene);
        GarageManager garage = GarageManager.Instance!;
        garage.swapCarController!.nextButton!.Press();
        garage.garageButtonController!.cashUnlockButton!.Press();
        Settle();
        NotEnoughCash panel = garage.GetComponent<NotEnoughCash>()!;
        Assert.True(panel.IsOpen);
        // After settling, the opening transition must have brought the panel to full size, not
        // merely made it active.
        Assert.Equal(Vector3.One, panel.container!.GetComponent<UITransition>()!.scaleContainer![0].LocalScale);
    }

    [Fact]
    public void Level_select_lays_out_every_level_scrolls_by_drag_and_starts_the_playable_one()
    {
        Open(GameScenes.ChooseLevelScene);
        ChooseLevelManager m = ChooseLevelManager.Instance!;
        Assert.Equal(LevelDataManager.Instance.GetLength(), m.Buttons.Count);
        Assert.Equal("LEVEL 1", m.Buttons[0].levelText!.Value);
        // A fresh save gives three looks in a row: level 0 can be played, level 1 can be unlocked
        // and level 2 is locked.
        Assert.Same(m.Buttons[0].play, m.Buttons[0].Look);
        Assert.Same(m.Buttons[1].unlockable, m.Buttons[1].Look);
        Assert.Same(m.Buttons[2].locked, m.Buttons[2].Look);

        var content = (RectTransform)m.content!;
        float before = content.AnchoredPosition.X;
        App.Input.FeedMouse(new Vector2(1500f, 560f), left: true);
        App.Tick(0.02f);
        // Ten moves of 80 pixels take the pointer from 1500 to 700, with a tick after each so the
        // drag is seen as motion. The release at 700 adds no distance. Of the 800 pixels dragged,
        // the strip must follow by more than 500.
        for (int i = 1; i <= 10; i++)
        {
            App.Input.FeedMouse(new Vector2(1500f - i * 80f, 560f), left: true);
            App.Tick(0.02f);
        }
        App.Input.FeedMouse(new Vector2(700f, 560f), left: false);
        Settle(0.2f);
        Assert.True(content.AnchoredPosition.X < before - 500f, $"the strip stayed at {content.AnchoredPosition.X}");
        Assert.False(RaceLoading); // a drag that starts on a button does not press it

        m.Buttons[0].levelButton!.Press();
        Settle();
        Assert.True(RaceLoading);
        Assert.Equal((1, 0), (PlayerPrefsManager.SkipMainMenu, PlayerPrefsManager.CurrentLevel));
    }

    [Fact]
    public void Level_select_opens_on_the_level_to_play_next_and_the_focus_keeps_the_strip_in_view()
    {
        // Set before the scene opens, since the level to focus and scroll to is chosen while it
        // loads. Index 30 is far enough along to need scrolling.
        PlayerPrefsManager.HighestLevelIndex = 30;
        Open(GameScenes.ChooseLevelScene);
        ChooseLevelManager m = ChooseLevelManager.Instance!;
        Rect view = ((RectTransform)m.strip!.Transform).ScreenRect;
        Assert.Same(m.Buttons[30].levelButton, App.Ui.Focus.Focused);
        Assert.True(Inside(m.Buttons[30], view));

        for (int i = 0; i < 6; i++)
        {
            // Each press is fed as down and up with a tick between, so that the six turns count as
            // separate presses and not one held key.
            App.Input.FeedKey(KeyCode.RightArrow, true);
            App.Tick(0.02f);
            App.Input.FeedKey(KeyCode.RightArrow, false);
            App.Tick(0.02f);
        }
        Settle(0.3f);
        // The first press shows the ring; the next five move it on five levels, each scrolled into view.
        Assert.Same(m.Buttons[35].levelButton, App.Ui.Focus.Focused);
        Assert.True(Inside(m.Buttons[35], view));
        // Level 30 was in view at the start, so its absence now proves that the strip moved with
        // the focus.
        Assert.False(Inside(m.Buttons[30], view));
    }

    /// <summary>
    /// Compares horizontal edges only, as the strip scrolls sideways, and allows one pixel of
    /// rounding. With a view from 0 to 1920, a button starting at -0.5 counts as inside and one
    /// starting at -2 does not.
    /// </summary>
    private static bool Inside(LevelButtonController b, Rect view)
    {
        Rect r = ((RectTransform)b.Transform).ScreenRect;
        return r.X >= view.X - 1f && r.XMax <= view.XMax + 1f;
    }
}
