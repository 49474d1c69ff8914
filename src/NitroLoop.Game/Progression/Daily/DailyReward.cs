/*
 * Shows the reward calendar kept in the store and turns button presses into claims. The day states
 * are read and changed through one lazily made DailyRewardCalendar, and UpdateMainUI repaints the
 * cards from it after each change. Pressing the claimable card fills and shows the pop-up; its two
 * buttons go through an ad to Claimed, which saves, repaints, then closes the pop-up and the
 * panel. Awake has to run before OnEnable, because it creates the handlers that OnEnable adds and
 * OnDisable removes.
 */
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Race;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Utilities;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Progression.Daily;

/// <summary>
/// The daily reward calendar of the main menu: one card per day painted from the store, and the
/// claim pop-up of today's day (the car on the first cycle's special day, else the coins and nitro
/// with an offer to double them for a video).
/// </summary>
internal sealed class DailyReward : Behaviour, IDailyRewardScreen
{
    // "SPECIAL REWARD" and "DOUBLE REWARD?" in English.
    public const string SpecialHeader = "daily.special";
    public const string DoubleHeader = "daily.double";
    /// <summary>
    /// Used twice in a row after a claim: 0.5 s before HideMainUI starts, then 0.5 s more before
    /// the panel goes inactive, about one second in all.
    /// </summary>
    public const float HideMainDelaySeconds = 0.5f;

    /// <summary>
    /// The calendar takes this table when Calendar is first read, so a replacement set later
    /// reaches the painting but not the claims.
    /// </summary>
    public DailyRewardDataManager dailyRewardDataManager = DailyRewardDataManager.Instance;
    public GameObject? mainPanel;
    public Button? backButton;
    public Sprite? collectedBackground, collectingBackground, availableBackground;
    public Sprite? specialCollectedBackground, specialCollectingBackground, specialAvailableBackground;
    public Sprite? checkIcon, lockIncon;
    /// <summary>
    /// A card's position is its day's index in the store and in the reward table.
    /// </summary>
    public DayReward[] dayRewards = [];
    public GameObject? popUpPanel;
    public Transform? popUpContainer;
    public Button? claimButton;
    public Button? noThanksButton;
    public Text? popUpHeader, claimText, noThanksText;
    public Transform? popUpSample;
    public RectTransform? popUpContent;
    public SampleContent cashSample = new(), nitroSample = new(), specialSample = new();

    private DailyRewardCalendar? _calendar;
    /// <summary>
    /// Kept in fields so that RemoveListener gets the same delegate instances that AddListener got.
    /// </summary>
    private Action? _back, _claim, _noThanks, _openPopUp;

    /// <summary>
    /// The callback runs inside the claim's store transaction, after the new car has become the
    /// current one; with no GameplayManager it does nothing.
    /// </summary>
    public DailyRewardCalendar Calendar => _calendar ??= new DailyRewardCalendar(dailyRewardDataManager)
    {
        carGranted = () => GameplayManager.Instance?.RegeneratePlayer(),
    };

    public bool IsShown => mainPanel is not null && mainPanel.ActiveSelf;
    public bool IsPopUpShown => popUpPanel is not null && popUpPanel.ActiveSelf;

    protected override void Awake()
    {
        _back = Back;
        _claim = Claim;
        _noThanks = NoThanks;
        _openPopUp = OpenPopUp;
        // Cards and pop-up start hidden so that the later In transitions have something to bring
        // in.
        foreach (DayReward d in dayRewards) UITransition.Hidden(d.Reward?.Transform);
        if (popUpContainer is not null) popUpContainer.LocalScale = Vector3.Zero;
        popUpPanel?.SetActive(false);
        foreach (SampleContent s in Samples) s.sampleReward?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a new array on each read, but its elements are the same three line objects.
    /// </summary>
    private SampleContent[] Samples => [cashSample, nitroSample, specialSample];

    // The race scene's switchboard opens the calendar from the menu's gift button.
    protected override void Start()
    {
        // Keeps a calendar screen that is already registered.
        if (UIManager.Instance is { } ui) ui.dailyReward ??= this;
    }

    protected override void OnEnable()
    {
        backButton?.OnClick.AddListener(_back!);
        foreach (DayReward d in dayRewards) d.Reward?.OnClick.AddListener(_openPopUp!);
        claimButton?.OnClick.AddListener(_claim!);
        noThanksButton?.OnClick.AddListener(_noThanks!);
        // Advance first, then paint, or the cards would show yesterday's states. After a claim
        // today CheckData returns at once, so reopening the panel does not unlock the next day.
        CheckData();
        UpdateMainUI();
    }

    protected override void OnDisable()
    {
        backButton?.OnClick.RemoveListener(_back!);
        foreach (DayReward d in dayRewards) d.Reward?.OnClick.RemoveListener(_openPopUp!);
        claimButton?.OnClick.RemoveListener(_claim!);
        noThanksButton?.OnClick.RemoveListener(_noThanks!);
        CheckData();
        UpdateMainUI();
    }

    public void CheckData() => Calendar.CheckData();

    public int GetCollectingIndex() => Calendar.GetCollectingIndex();

    /// <summary>
    /// A day outside the stored range is ignored by the calendar.
    /// </summary>
    public void UpdateData(int day, DailyRewardState state) => Calendar.UpdateData(day, state);

    public void ResetData() => Calendar.ResetData();

    public void SaveData(int multiplier) => Calendar.SaveData(multiplier);

    /// <summary>
    /// The menu's once-per-launch check: the first time the menu shows after a launch, advance the
    /// calendar and open the panel when a day is claimable.
    /// </summary>
    public void CheckOncePerLaunch()
    {
        if (PlayerPrefsManager.OnGameOpened == 0)
        {
            CheckData();
            // The index is -1 once today's day is claimed, and then the panel stays closed.
            if (GetCollectingIndex() >= 0)
            {
                UpdateMainUI();
                ShowMainUI();
            }
        }
        // Set even when no day was claimable, so later menu visits skip the check while the flag
        // stays 1.
        PlayerPrefsManager.OnGameOpened = 1;
    }

    /// <summary>Paints every day's card from the store.</summary>
    public void UpdateMainUI()
    {
        // With an empty table the fallback to day 0 below would itself be out of range.
        if (dailyRewardDataManager.GetLength() == 0) return;
        // A claim writes DateLogin, so equality means that today's reward was already taken.
        bool today = PlayerPrefsManager.DateLogin == UnbiasedTime.Today;
        int times = PlayerPrefsManager.RewardTimes;
        for (int i = 0; i < dayRewards.Length; i++)
        {
            DayReward card = dayRewards[i];
            // Cards beyond the table borrow the first day's data; StateOf gives AVAILABLE for days
            // beyond the store.
            DailyRewardDataSO day = dailyRewardDataManager.GetData(i < dailyRewardDataManager.GetLength() ? i : 0);
            DailyRewardState state = Calendar.StateOf(i);
            card.Header?.Localize("daily.day", day.day);
            // The second case keeps the car on the card for the rest of the day it was won.
            // Claiming on day seven raises the count from 6 to 7, so the first test fails but 7 ==
            // 7 with today true still shows the car; the next day today is false and the coins
            // appear.
            if (day.specialReward) PaintSpecial(card, day, state, times < DailyRewardCalendar.FirstCycleClaims || (times == DailyRewardCalendar.FirstCycleClaims && today));
            else PaintOrdinary(card, day, state);
            if (card.LockCheck is not null)
            {
                // The claimable card shows neither check nor lock.
                card.LockCheck.GameObject.SetActive(state != DailyRewardState.COLLECTING);
                card.LockCheck.Sprite = state == DailyRewardState.COLLECTED ? checkIcon : lockIncon;
                card.LockCheck.SetNativeSize();
            }
        }
    }

    private void PaintSpecial(DayReward card, DailyRewardDataSO day, DailyRewardState state, bool showsCar)
    {
        card.CarIcon?.GameObject.SetActive(showsCar);
        card.CashIcon?.GameObject.SetActive(!showsCar);
        card.CashText?.GameObject.SetActive(!showsCar);
        if (!showsCar && day.cash > 0 && card.CashText is not null) card.CashText.Value = LocalFormats.Count(day.cash);
        // Both positions are set on each paint, because the same card moves in and out of the
        // claimable state.
        SetHeaderY(card, state == DailyRewardState.COLLECTING ? -116.5f : -58f);
        Paint(card, state, specialCollectedBackground, specialCollectingBackground, specialAvailableBackground);
    }

    private void PaintOrdinary(DayReward card, DailyRewardDataSO day, DailyRewardState state)
    {
        if (day.cash > 0 && card.CashText is not null) card.CashText.Value = LocalFormats.Count(day.cash);
        if (day.nitro > 0 && card.NitroText is not null) card.NitroText.Value = "+" + day.nitro.ToString(CultureInfo.InvariantCulture);
        Paint(card, state, collectedBackground, collectingBackground, availableBackground);
    }

    private static void Paint(DayReward card, DailyRewardState state, Sprite? collected, Sprite? collecting, Sprite? available)
    {
        // Only the claimable card can be pressed; OpenPopUp checks the store again all the same.
        if (card.Reward is not null) card.Reward.Interactable = state == DailyRewardState.COLLECTING;
        if (card.CashIcon is not null) card.CashIcon.Alpha = state == DailyRewardState.COLLECTED ? 0.7f : 1f;
        if (card.Background is null) return;
        card.Background.Sprite = state switch
        {
            DailyRewardState.COLLECTED => collected,
            DailyRewardState.COLLECTING => collecting,
            _ => available,
        };
        // Has to follow the sprite change, since the size is taken from the sprite now shown.
        card.Background.SetNativeSize();
    }

    private static void SetHeaderY(DayReward card, float y)
    {
        if (card.Header is null) return;
        RectTransform rt = card.Header.RectTransform;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    public void ShowMainUI()
    {
        mainPanel?.SetActive(true);
        foreach (DayReward d in dayRewards) UITransition.In(d.Reward?.Transform);
        // Keyboard and pad start on today's card when there is one.
        int today = GetCollectingIndex();
        // With no claimable day, or one that has no card, the focus is left as it is.
        if (today >= 0 && today < dayRewards.Length && dayRewards[today].Reward is { } card)
        {
            if (mainPanel?.GetComponent<FocusScope>() is { } scope) scope.FirstSelected = card;
            App.Current.Ui.Focus.Select(card, show: false);
        }
    }

    public void HideMainUI()
    {
        foreach (DayReward d in dayRewards) UITransition.Out(d.Reward?.Transform);
        // The panel stays active during the delay so that the cards' Out transitions can be seen.
        this.CallWithDelay(() => mainPanel?.SetActive(false), HideMainDelaySeconds);
    }

    /// <summary>Opens the claim pop-up of today's day, as its card's press does.</summary>
    public void OpenTodaysPopUp() => OpenPopUp();

    private void OpenPopUp()
    {
        UiKit.Tap();
        if (GetCollectingIndex() < 0) return;
        // Filled before it is shown, so the old texts never appear.
        InitPopUpUI();
        ShowRewardPopUp();
    }

    /// <summary>Fills the pop-up for today's day.</summary>
    public void InitPopUpUI()
    {
        int index = GetCollectingIndex();
        if (index < 0) return;
        DailyRewardDataSO day = dailyRewardDataManager.GetData(index);
        // A car cannot be doubled, so the claim button is hidden and the no-thanks button becomes
        // the one that takes the car, through Claimed(1).
        if (DailyRewardCalendar.GivesCar(day))
        {
            Say(popUpHeader, SpecialHeader);
            Say(noThanksText, "common.getNow");
            claimButton?.GameObject.SetActive(false);
            ShowLine(specialSample, null);
            return;
        }
        Say(popUpHeader, day.specialReward ? SpecialHeader : DoubleHeader);
        Say(claimText, "common.claim");
        // An earlier car day may have switched this button off.
        claimButton?.GameObject.SetActive(true);
        Say(noThanksText, "common.noThanks");
        // The lines show the doubled offer: a day with 500 cash shows 1000, which the video pays,
        // while the no-thanks button pays 500.
        if (day.cash > 0) ShowLine(cashSample, LocalFormats.Count(2 * day.cash));
        if (day.nitro > 0) ShowLine(nitroSample, "+" + (2 * day.nitro).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowLine(SampleContent line, string? text)
    {
        if (line.sampleReward is null) return;
        // A null text, as for the car line, leaves the label as it was.
        if (text is not null && line.sampleText is not null) line.sampleText.Value = text;
        line.sampleReward.SetParent(popUpContent, false);
        line.sampleReward.GameObject.SetActive(true);
    }

    public void ShowRewardPopUp()
    {
        popUpPanel?.SetActive(true);
        UITransition.In(popUpContainer, UITransition.SlowShowSeconds);
    }

    public void HideRewardPopUp()
    {
        // Without a container there is no transition to wait for, so the lines are parked at once;
        // otherwise they stay until it has finished and do not vanish early.
        if (popUpContainer is null)
        {
            ParkLines();
            return;
        }
        UITransition.Out(popUpContainer, UITransition.HideSeconds, hidden: ParkLines);
    }

    private void ParkLines()
    {
        popUpPanel?.SetActive(false);
        if (popUpContent is null) return;
        // Runs backwards because SetParent takes the child out of this list; counting up would
        // skip lines. Every child is moved, so popUpContent may hold nothing but reward lines, and
        // the next fill starts empty.
        for (int i = popUpContent.ChildCount - 1; i >= 0; i--)
        {
            Transform line = popUpContent.GetChild(i);
            line.SetParent(popUpSample, false);
            line.GameObject.SetActive(false);
        }
    }

    private void NoThanks()
    {
        UiKit.Tap();
        // The claim is made in the ad's callback, not on the press itself.
        AdsController.Instance.ShowInterstitial(() => Claimed(1), InterstitialPositionType.NoThanks);
    }

    private void Claim()
    {
        UiKit.Tap();
        AdsController.Instance.ShowRewardedVideo(ClaimVideoMissing, rewarded =>
        {
            // Only a video reported as rewarded pays double.
            if (rewarded) Claimed(2);
            else ClaimVideoMissing();
        }, RewardedPositionType.X2Reward);
    }

    private void Claimed(int multiplier)
    {
        // Saving comes first because the repaint reads the store. A second call finds no claimable
        // day, so it pays nothing.
        SaveData(multiplier);
        UpdateMainUI();
        HideRewardPopUp();
        this.CallWithDelay(HideMainUI, HideMainDelaySeconds);
    }

    // Nothing is saved and the pop-up stays, so the player can still take the single reward.
    private static void ClaimVideoMissing()
    {
        CheckInternet.Instance?.ShowPanelVideoRewardNotAvai();
        EventDispatcher.Instance.PostEvent(EventID.None, "Video Reward Not Available");
    }

    private void Back()
    {
        UiKit.Tap();
        // The panel closes from the ad's callback, and nothing is claimed.
        AdsController.Instance.ShowInterstitial(HideMainUI, InterstitialPositionType.Back);
    }

    private static void Say(Text? t, string key) => t?.Localize(key);
}
