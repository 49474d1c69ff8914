/*
 * Tests the garage's rules by pressing its buttons: which state button a car shows, buying,
 * unlocking by video, free coins, stepping through cars and the opening car. The test catalogue
 * has five cars: 0 is a starter, 1 costs 500, 2 needs two videos, 3 comes from the calendar and 4
 * costs 900. Tests write the stored values first, call Open, then show a car, press and read both
 * the widgets and PlayerPrefsManager. A press may act at once, while labels, panels and videos
 * need Settle before they are read.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Progression;

public sealed class GarageRuleTests : ProgressionFixture
{
    /// <summary>
    /// This initializer runs before the fixture's constructor, so the catalogue must not need the
    /// App. The constructor body below runs after it and sizes the stored arrays from this
    /// catalogue.
    /// </summary>
    private readonly CarDataManager _cars = TestGarage.Catalogue();

    public GarageRuleTests() => PlayerPrefsManager.InitFirstOpen(_cars.GetDataLength(), 7, 3);

    /// <summary>
    /// Builds the garage and runs one frame. The car to open on is taken from the stored indices,
    /// so they must be written before this call.
    /// </summary>
    private TestGarage Open()
    {
        TestGarage g = TestGarage.Build(_cars);
        App.Tick(0.02f);
        return g;
    }

    [Theory]
    // car, stored owned, current car -> state button (0 selected, 1 select, 2 buy, 3 video, 4 calendar)
    [InlineData(0, false, 0, 0)] // the starter is the current car
    [InlineData(0, false, 1, 1)] // a starter car is selectable whatever its stored state
    [InlineData(1, false, 0, 2)]
    [InlineData(1, true, 0, 1)]
    [InlineData(2, false, 0, 3)]
    [InlineData(2, true, 0, 1)]
    [InlineData(3, false, 0, 4)]
    [InlineData(3, true, 0, 4)] // a calendar car never offers select, even once owned...
    [InlineData(3, true, 3, 0)] // ...but as the current car it reads as selected
    public void The_state_button_follows_current_then_calendar_then_owned_then_unlock_kind(int car, bool owned, int current, int expected)
    {
        if (owned)
        {
            // The array is changed and then assigned back, so the change goes through the
            // property's setter and is stored.
            int[] state = PlayerPrefsManager.CurrentCarState;
            state[car] = 1;
            PlayerPrefsManager.CurrentCarState = state;
        }
        PlayerPrefsManager.CurrentCarIndex = current;
        TestGarage g = Open();
        g.ShowCar(car);
        Assert.Equal(expected, g.ShownState);
        Assert.True(g.Buttons.buttonList[expected]!.GameObject.ActiveSelf);
        // Showing the expected button is not enough: the others must be hidden too.
        Assert.Single(g.Buttons.buttonList, b => b!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_price_and_the_video_count_are_written_on_their_buttons()
    {
        // One entry per car, so car 2 has one of its two videos watched.
        PlayerPrefsManager.CurrentVideoWatched = [0, 0, 1, 0, 0];
        TestGarage g = Open();
        g.ShowCar(4);
        Assert.Equal("900", g.Buttons.cashUnlockText!.Value);
        g.ShowCar(2);
        Assert.Equal("1/2", g.Buttons.videoUnlockText!.Value);
    }

    [Fact]
    public void An_unknown_unlock_kind_logs_and_leaves_the_buttons_as_they_were()
    {
        TestGarage g = Open();
        g.ShowCar(1);
        // The value is outside the enum, so no state button matches it. Car 1 was shown first, so
        // the buy button, state 2, is what must stay.
        _cars.carsData[4].unlock = (UnlockType)9;
        g.ShowCar(4);
        Assert.Equal(2, g.ShownState);
        Assert.Contains((LogLevel.Error, "Unlock type doesn't exist!"), Logs.Lines);
    }

    [Fact]
    public void Buying_with_one_coin_short_posts_not_enough_cash_and_changes_nothing()
    {
        PlayerPrefsManager.UserCoins = 499;
        TestGarage g = Open();
        // Counting starts when Count is called, so both counters are made before the press. The
        // returned functions are read afterwards.
        Func<int> notEnough = Count(EventID.NotEnoughCash), coinPosts = Count(EventID.OnCoinsChange);
        g.ShowCar(1);
        g.Buttons.cashUnlockButton!.Press();
        Settle();
        // A refused purchase posts NotEnoughCash once and no coin change, so nothing that listens
        // for coins is told of a change.
        Assert.Equal((1, 0), (notEnough(), coinPosts()));
        Assert.Equal(499, PlayerPrefsManager.UserCoins);
        Assert.Equal([1, 0, 0, 0, 0], PlayerPrefsManager.CurrentCarState);
        Assert.Equal(2, g.ShownState);
        Assert.True(g.NotEnough.IsOpen);
        g.NotEnough.closeButton!.Press();
        Settle();
        Assert.False(g.NotEnough.IsOpen);
    }

    [Fact]
    public void Buying_with_the_exact_price_spends_it_all_stores_the_car_and_offers_select()
    {
        PlayerPrefsManager.UserCoins = 500;
        TestGarage g = Open();
        Func<int> coinPosts = Count(EventID.OnCoinsChange);
        g.ShowCar(1);
        g.Buttons.cashUnlockButton!.Press();
        // Read before Settle: the spending, the stored car and the new state button all belong to
        // the press itself. The cash label is read after Settle, further down.
        Assert.Equal(0, PlayerPrefsManager.UserCoins);
        Assert.Equal(1, coinPosts());
        Assert.Equal([1, 1, 0, 0, 0], PlayerPrefsManager.CurrentCarState);
        Assert.Equal(1, g.ShownState);
        Settle();
        Assert.Equal("0", g.Cash.cashText!.Value);

        // Bought cars are not bought twice.
        PlayerPrefsManager.UserCoins = 5000;
        // The car is now owned, so the press must not charge another 500, even with enough coins
        // to pay.
        g.Buttons.cashUnlockButton.Press();
        Assert.Equal(5000, PlayerPrefsManager.UserCoins);

        g.Buttons.selectButton!.Press();
        Assert.Equal(1, PlayerPrefsManager.CurrentCarIndex);
        Assert.Equal(0, g.ShownState);
    }

    [Fact]
    public void A_video_car_counts_two_watched_videos_and_ignores_a_video_closed_early()
    {
        TestGarage g = Open();
        g.ShowCar(2);
        Assert.Equal("0/2", g.Buttons.videoUnlockText!.Value);

        Ads.Next = VideoOutcome.ClosedEarly;
        g.Buttons.videoUnlockButton!.Press();
        Settle();
        // A video closed early leaves the label and the stored count at zero, and brings up the
        // "video not available" panel.
        Assert.Equal("0/2", g.Buttons.videoUnlockText.Value);
        Assert.Equal([0, 0, 0, 0, 0], PlayerPrefsManager.CurrentVideoWatched);
        Assert.True(VideoNotAvailableShown);

        Ads.Next = VideoOutcome.Watched;
        g.Buttons.videoUnlockButton.Press();
        Settle();
        Assert.Equal("1/2", g.Buttons.videoUnlockText.Value);
        // One video of two is progress but not ownership, so the video button, state 3, stays. The
        // second one stores the car and moves the button to select, state 1.
        Assert.Equal(3, g.ShownState);
        Assert.Equal(0, PlayerPrefsManager.CurrentCarState[2]);

        g.Buttons.videoUnlockButton.Press();
        Settle();
        Assert.Equal([0, 0, 2, 0, 0], PlayerPrefsManager.CurrentVideoWatched);
        Assert.Equal(1, PlayerPrefsManager.CurrentCarState[2]);
        Assert.Equal(1, g.ShownState);
        // Three requests for two counted views, since the video closed early was shown as well.
        Assert.Equal(["rewarded UnlockCar", "rewarded UnlockCar", "rewarded UnlockCar"], Ads.Shown);
    }

    [Theory]
    [InlineData(VideoOutcome.Watched, 2300, false)]
    [InlineData(VideoOutcome.ClosedEarly, 300, true)]
    [InlineData(VideoOutcome.NoFill, 300, true)]
    public void Free_coins_pay_two_thousand_only_for_a_watched_video(VideoOutcome outcome, int coins, bool panel)
    {
        PlayerPrefsManager.UserCoins = 300;
        TestGarage g = Open();
        Ads.Next = outcome;
        g.Buttons.rewardButton!.Press();
        Settle();
        Assert.Equal(coins, PlayerPrefsManager.UserCoins);
        Assert.Equal(panel, VideoNotAvailableShown);
        // The label must agree with the stored balance in each case: 300 + 2000 = 2300 after a
        // watched video, and 300 otherwise.
        Assert.Equal(CashUIController.Format(coins), g.Cash.cashText!.Value);
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(-1, 2, 2)]
    [InlineData(17, 2, 0)] // an index the catalogue does not have shows the first car
    public void The_garage_opens_on_the_car_asked_for_else_the_selected_car_and_forgets_the_request(int target, int current, int shown)
    {
        // A request overrides the selected car, and -1 means there is none. With 17 asked for, the
        // garage shows car 0, not the selected car 2.
        PlayerPrefsManager.TargetCarIndex = target;
        PlayerPrefsManager.CurrentCarIndex = current;
        TestGarage g = Open();
        Assert.Equal(shown, g.Swap.CurrentIndex);
        Assert.Equal(_cars.GetCarData(shown).carName, g.Info.nameText!.Value);
        Assert.Single(g.Manager.carList, m => m.ActiveSelf);
        // The request is used up on opening, so the next visit goes to the selected car again.
        Assert.Equal(-1, PlayerPrefsManager.TargetCarIndex);
        Assert.Equal(new Vector3(0f, 1f, -7f), g.Camera.Transform.Position);
    }

    [Fact]
    public void The_arrows_stop_at_both_ends_of_the_catalogue_and_answer_q_e_and_the_shoulders()
    {
        TestGarage g = Open();
        Settle();
        Assert.False(g.Swap.previousButton!.Interactable);
        Assert.True(g.Swap.nextButton!.Interactable);
        // Six presses for the four steps from car 0 to car 4, so the last two must have no effect.
        // The key is released for a frame each time so that the next round counts as a new press
        // and not as one held key.
        for (int i = 0; i < 6; i++)
        {
            App.Input.FeedKey(KeyCode.E, true);
            App.Tick(0.02f);
            App.Input.FeedKey(KeyCode.E, false);
            App.Tick(0.02f);
        }
        Assert.Equal(4, g.Swap.CurrentIndex);
        Assert.False(g.Swap.nextButton.Interactable);
        Assert.True(g.Swap.previousButton.Interactable);
        // The pad is reported as connected before its button is fed. One press of the left
        // shoulder steps back from car 4 to car 3.
        App.Input.Pad.FeedConnected(true);
        App.Input.Pad.FeedButton(GamepadButton.LeftShoulder, true);
        App.Tick(0.02f);
        App.Input.Pad.FeedButton(GamepadButton.LeftShoulder, false);
        App.Tick(0.02f);
        Assert.Equal(3, g.Swap.CurrentIndex);
        Assert.Equal(["Calendar"], g.Manager.carList.Where(m => m.ActiveSelf).Select(m => m.Name));
    }

    [Fact]
    public void The_info_card_fills_the_three_bars_from_the_ratings()
    {
        TestGarage g = Open();
        g.ShowCar(2);
        // The bars fill over time, so the test waits before reading their final amounts.
        Settle(0.6f);
        Assert.Equal((0.42f, 0.52f, 0.62f), (g.Info.speedLine!.FillAmount, g.Info.accelLine!.FillAmount, g.Info.steerLine!.FillAmount), new FloatTripleComparer());
    }

    /// <summary>
    /// The cut is a whole-number division by 1000 from 100000 up, with the rest dropped and not
    /// rounded: 123456 gives 123K, and the largest int gives 2147483K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99999, "99999")]
    [InlineData(100000, "100K")]
    [InlineData(123456, "123K")]
    [InlineData(int.MaxValue, "2147483K")]
    public void Balances_above_99999_show_in_thousands(int coins, string text) => Assert.Equal(text, CashUIController.Format(coins));

    [Fact]
    public void Back_returns_to_the_menu_after_its_interstitial()
    {
        TestGarage g = Open();
        g.Manager.backButton!.Press();
        Settle();
        // Returning to the menu is seen through the same RaceLoading flag that the level select
        // tests read when a level starts.
        Assert.True(RaceLoading);
    }

    /// <summary>
    /// Compares the three fill amounts with a tolerance of 0.0001, since values animated in
    /// floating point need not match exactly.
    /// </summary>
    private sealed class FloatTripleComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a hash of the
        /// numbers could not promise. A constant keeps that rule.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }
}
