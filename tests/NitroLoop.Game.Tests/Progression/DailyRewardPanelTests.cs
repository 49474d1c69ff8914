/*
 * Drives the daily reward calendar panel through its buttons and checks what it paints, what it
 * pays and when it opens. Build makes the whole panel by hand over a three-day calendar, and the
 * tests then press day cards and pop-up buttons and read the results from the widgets and from
 * PlayerPrefsManager. Stored states, claim count and last claim date decide what the panel shows,
 * so tests that need a certain calendar write them before calling Build. In the stored states 0 is
 * waiting, 1 is collected and 2 is claimable today.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;

namespace NitroLoop.Game.Tests.Progression;

public sealed class DailyRewardPanelTests : ProgressionFixture
{
    /// <summary>
    /// Each sprite is a separate named object, so a test can tell by comparison exactly which state
    /// a card was painted with.
    /// </summary>
    private static readonly Sprite Check = Sprite.Circle("check"), Lock = Sprite.Circle("lock");
    private static readonly Sprite Taken = Sprite.Rectangle("taken"), Open = Sprite.Rectangle("open"), Waiting = Sprite.Rectangle("waiting");
    private static readonly Sprite SpecialTaken = Sprite.Rectangle("special taken"), SpecialOpen = Sprite.Rectangle("special open"), SpecialWaiting = Sprite.Rectangle("special waiting");

    /// <summary>
    /// Three days cover three cases: an ordinary day with coins and nitro, a special day with both
    /// coins and car 5, and a day with no coins. Field initializers run before the base
    /// constructor, so this one must not need anything the fixture sets up.
    /// </summary>
    private readonly DailyRewardDataManager _days = new()
    {
        dailyRewardDataSOs =
        [
            new DailyRewardDataSO { day = 1, cash = 100, nitro = 1 },
            new DailyRewardDataSO { day = 2, cash = 1000, specialReward = true, specialCar = 5 },
            new DailyRewardDataSO { day = 3, cash = 0, nitro = 2 },
        ],
    };

    /// <summary>
    /// Runs after the fixture's constructor. The stored arrays are sized from the real car
    /// catalogue, because the special day gives car 5, and from the three days used here.
    /// </summary>
    public DailyRewardPanelTests() => PlayerPrefsManager.InitFirstOpen(CarDataManager.Instance.GetDataLength(), 3, 3);

    /// <summary>
    /// Creates the panel with its widgets wired and runs one frame, so that it has started before a
    /// test touches it. The panel is caught in a local from inside the template's factory, which
    /// works because Instantiate runs that factory before it returns.
    /// </summary>
    private DailyReward Build()
    {
        DailyReward panel = null!;
        new Template("Calendar", () =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Calendar");
            panel = canvas.GameObject.AddComponent<DailyReward>();
            panel.dailyRewardDataManager = _days;
            (panel.checkIcon, panel.lockIncon) = (Check, Lock);
            (panel.collectedBackground, panel.collectingBackground, panel.availableBackground) = (Taken, Open, Waiting);
            (panel.specialCollectedBackground, panel.specialCollectingBackground, panel.specialAvailableBackground) = (SpecialTaken, SpecialOpen, SpecialWaiting);
            panel.mainPanel = UiFactory.Create("Main", canvas.Transform).GameObject;
            Transform main = panel.mainPanel.Transform;
            panel.backButton = UiFactory.CreateButton("Back", main, null, Color.White);
            // There must be a card for each day of the calendar, in the same order, because the
            // card index is also the day's index in the data and in the stored states.
            panel.dayRewards = [.. Enumerable.Range(0, 3).Select(i =>
            {
                Button b = UiFactory.CreateButton($"Day {i + 1}", main, null, Color.White);
                return new DayReward
                {
                    Reward = b,
                    Header = UiFactory.CreateText("Header", b.Transform, "", 20f, Color.White),
                    Background = UiFactory.CreateImage("Background", b.Transform, null, Color.White),
                    LockCheck = UiFactory.CreateImage("Lock Check", b.Transform, null, Color.White),
                    CashText = UiFactory.CreateText("Cash", b.Transform, "", 20f, Color.White),
                    NitroText = UiFactory.CreateText("Nitro", b.Transform, "", 20f, Color.White),
                    CarIcon = UiFactory.CreateImage("Car", b.Transform, null, Color.White),
                    CashIcon = UiFactory.CreateImage("Coin", b.Transform, null, Color.White),
                };
            })];
            panel.popUpPanel = UiFactory.Create("Pop-up", canvas.Transform).GameObject;
            panel.popUpContainer = UiFactory.Create("Container", panel.popUpPanel.Transform);
            Transform card = panel.popUpContainer;
            panel.popUpHeader = UiFactory.CreateText("Header", card, "", 30f, Color.White);
            panel.claimButton = UiFactory.CreateButton("Claim", card, null, Color.White);
            panel.claimText = UiFactory.CreateText("Claim Text", panel.claimButton.Transform, "", 30f, Color.White);
            panel.noThanksButton = UiFactory.CreateButton("No Thanks", card, null, Color.White);
            panel.noThanksText = UiFactory.CreateText("No Thanks Text", panel.noThanksButton.Transform, "", 30f, Color.White);
            panel.popUpContent = UiFactory.Create("Content", card);
            // Holds the three sample lines from which the pop-up's content is filled. After the
            // pop-up closes, the content is expected to be empty and this holder to have its three
            // lines.
            panel.popUpSample = UiFactory.Create("Samples", card);
            panel.cashSample = Line("Cash Line", panel.popUpSample);
            panel.nitroSample = Line("Nitro Line", panel.popUpSample);
            panel.specialSample = Line("Car Line", panel.popUpSample);
            return canvas.GameObject;
        }).Instantiate();
        App.Tick(0.02f);
        return panel;
    }

    private static SampleContent Line(string name, Transform parent)
    {
        RectTransform root = UiFactory.Create(name, parent);
        return new SampleContent { sampleReward = root, sampleText = UiFactory.CreateText("Text", root, "", 20f, Color.White) };
    }

    /// <summary>
    /// The names of the lines now in the pop-up, in child order, which shows both which rewards are
    /// offered and in what sequence.
    /// </summary>
    private static string[] Lines(DailyReward p) => [.. Enumerable.Range(0, p.popUpContent!.ChildCount).Select(i => p.popUpContent.GetChild(i).Name)];

    [Fact]
    public void The_panel_opens_by_itself_once_per_launch_and_not_again_the_same_day()
    {
        DailyReward p = Build();
        p.CheckOncePerLaunch();
        Assert.True(p.IsShown);
        Assert.Equal(1, PlayerPrefsManager.OnGameOpened);
        p.HideMainUI();
        Settle();
        // OnGameOpened is already 1, so this second check in the same launch must leave the panel
        // hidden.
        p.CheckOncePerLaunch();
        Assert.False(p.IsShown);

        p.ShowMainUI(); // the menu's daily-gift button
        // Day one is claimed here through the pop-up, so the later check has nothing left to offer
        // for this date.
        p.dayRewards[0].Reward!.Press();
        p.noThanksButton!.Press();
        Settle();
        // Clearing the flag removes the once-per-launch reason to stay shut. What keeps the panel
        // closed now is that no day is claimable, which GetCollectingIndex reports as -1.
        PlayerPrefsManager.OnGameOpened = 0; // a new launch, the same day
        p.CheckOncePerLaunch();
        Assert.False(p.IsShown);
        Assert.Equal(-1, p.GetCollectingIndex());
    }

    [Fact]
    public void Cards_paint_state_with_backgrounds_checks_locks_and_only_todays_card_is_pressable()
    {
        // One card in each state: day 1 collected, day 2 claimable, day 3 waiting. Day 2 is also
        // the special day, so it takes the special set of backgrounds.
        PlayerPrefsManager.DailyRewardStates = [1, 2, 0];
        PlayerPrefsManager.RewardTimes = 1;
        PlayerPrefsManager.DateLogin = "01.01.2000";
        DailyReward p = Build();
        DayReward[] d = p.dayRewards;
        Assert.Equal(["DAY 1", "DAY 2", "DAY 3"], d.Select(c => c.Header!.Value));
        Assert.Equal([Taken, SpecialOpen, Waiting], d.Select(c => c.Background!.Sprite));
        Assert.Equal([false, true, false], d.Select(c => c.Reward!.Interactable));
        // The badge is hidden on the claimable card only. It shows the check on the collected card
        // and the lock on the waiting one.
        Assert.Equal([true, false, true], d.Select(c => c.LockCheck!.GameObject.ActiveSelf));
        Assert.Equal((Check, Lock), (d[0].LockCheck!.Sprite, d[2].LockCheck!.Sprite));
        // A collected card dims its icons, here to 0.7.
        Assert.Equal(0.7f, d[0].CashIcon!.Alpha);
        Assert.Equal(("100", "+1", "+2"), (d[0].CashText!.Value, d[0].NitroText!.Value, d[2].NitroText!.Value));
        // Day 3 has zero coins, and its text is left empty instead of reading "0".
        Assert.Equal(string.Empty, d[2].CashText!.Value);
        // The special day of the first cycle shows its car, not its coins, with its header lowered while claimable.
        Assert.Equal((true, false, false), (d[1].CarIcon!.GameObject.ActiveSelf, d[1].CashIcon!.GameObject.ActiveSelf, d[1].CashText!.GameObject.ActiveSelf));
        Assert.Equal(-116.5f, d[1].Header!.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void An_ordinary_day_offers_the_double_for_a_video_and_no_thanks_pays_once()
    {
        DailyReward p = Build();
        p.ShowMainUI();
        p.dayRewards[0].Reward!.Press();
        Settle();
        Assert.True(p.IsPopUpShown);
        Assert.Equal(("DOUBLE REWARD?", "CLAIM", "No, thanks!"), (p.popUpHeader!.Value, p.claimText!.Value, p.noThanksText!.Value));
        Assert.True(p.claimButton!.GameObject.ActiveSelf);
        Assert.Equal(["Cash Line", "Nitro Line"], Lines(p));
        // The pop-up previews the doubled reward, 2 x 100 coins and 2 x 1 nitro, although
        // declining pays the plain amounts.
        Assert.Equal(("200", "+2"), (p.cashSample.sampleText!.Value, p.nitroSample.sampleText!.Value));

        p.noThanksButton!.Press();
        Settle();
        // "No, thanks!" is itself a claim: it pays 100 coins and 1 nitro, then closes both the
        // pop-up and the panel.
        Assert.Equal((100, 1), (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentNitro));
        Assert.False(p.IsPopUpShown);
        Assert.False(p.IsShown);
        Assert.Empty(Lines(p));
        Assert.Equal(3, p.popUpSample!.ChildCount);
    }

    [Theory]
    [InlineData(VideoOutcome.Watched, 200, 2)]
    [InlineData(VideoOutcome.ClosedEarly, 0, 0)]
    [InlineData(VideoOutcome.NoFill, 0, 0)]
    public void Claim_doubles_for_a_watched_video_and_otherwise_saves_nothing_and_keeps_the_pop_up(VideoOutcome outcome, int coins, int nitro)
    {
        DailyReward p = Build();
        p.ShowMainUI();
        p.dayRewards[0].Reward!.Press();
        // The outcome must be chosen before the press, because the press is what asks for the
        // video.
        Ads.Next = outcome;
        p.claimButton!.Press();
        Settle();
        Assert.Equal((coins, nitro), (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentNitro));
        bool watched = outcome == VideoOutcome.Watched;
        // Without a watched video the pop-up stays open, so the player can try again or take the
        // single reward. The day is not used up, as RewardTimes staying at 0 shows.
        Assert.Equal(!watched, p.IsPopUpShown);
        Assert.Equal(!watched, VideoNotAvailableShown);
        Assert.Equal(watched ? 1 : 0, PlayerPrefsManager.RewardTimes);
    }

    [Fact]
    public void The_first_cycles_special_day_offers_only_get_now_and_gives_the_car_selected()
    {
        // Day 2 is stored as waiting, not claimable. The old login date makes today a new day, so
        // the panel's own check promotes it before the card is pressed.
        PlayerPrefsManager.DailyRewardStates = [1, 0, 0];
        PlayerPrefsManager.RewardTimes = 1;
        PlayerPrefsManager.DateLogin = "01.01.2000";
        DailyReward p = Build();
        p.ShowMainUI();
        p.dayRewards[1].Reward!.Press();
        Settle();
        Assert.Equal(("SPECIAL REWARD", "Get now!"), (p.popUpHeader!.Value, p.noThanksText!.Value));
        // With the car on offer there is no doubling, so the claim button is hidden and the "no
        // thanks" button, relabelled, is the one that collects.
        Assert.False(p.claimButton!.GameObject.ActiveSelf);
        Assert.Equal(["Car Line"], Lines(p));

        p.noThanksButton!.Press();
        Settle();
        Assert.Equal(5, PlayerPrefsManager.CurrentCarIndex);
        Assert.Equal(1, PlayerPrefsManager.CurrentCarState[5]);
        // The day also lists 1000 coins, but in the first cycle the car replaces them, so the
        // balance stays at 0.
        Assert.Equal(0, PlayerPrefsManager.UserCoins);
    }

    [Fact]
    public void The_special_day_of_a_later_cycle_keeps_its_header_and_offers_double_coins()
    {
        PlayerPrefsManager.DailyRewardStates = [1, 0, 0];
        // Seven claims are more than one round of this three-day calendar, so the special day now
        // pays its coins: the doubled offer is 2 x 1000 = 2000, and no car line appears.
        PlayerPrefsManager.RewardTimes = 7;
        PlayerPrefsManager.DateLogin = "01.01.2000";
        DailyReward p = Build();
        p.ShowMainUI();
        p.dayRewards[1].Reward!.Press();
        Assert.Equal(("SPECIAL REWARD", "CLAIM"), (p.popUpHeader!.Value, p.claimText!.Value));
        Assert.Equal(["Cash Line"], Lines(p));
        Assert.Equal("2000", p.cashSample.sampleText!.Value);
    }
}
