/*
 * Decides which of the state buttons stands under the car on show and carries out a press on it.
 * GarageManager passes each displayed car to SwapButton, which picks an index and has Show hide
 * the rest and bring that button in. The press handlers ask currentCar again instead of using the
 * stored data, write the result to the player's stored values and then change the button.
 * Ownership and watched videos are int arrays indexed by car id that may be shorter than the
 * catalogue, so reads check Fits and writes enlarge the array with Grown. Awake has to run before
 * OnEnable, which registers the delegates it creates.
 */
using NitroLoop.Game.Frontend.Widgets;
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;
using TarvelMobileSDK.Ads;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// The garage's state buttons under the car on show (selected, select, buy for coins, unlock by
/// video, daily-reward car) and the free-coins button. Exactly one state button shows at a time;
/// every purchase and unlock is written to the store the moment it happens, as one transaction.
/// </summary>
internal sealed class GarageButtonController : Behaviour
{
    /// <summary>
    /// These constants are positions in buttonList, so their order has to match the array built in
    /// Awake; a mismatch would show the wrong button for a car.
    /// </summary>
    public const int SelectedIndex = 0;
    public const int SelectIndex = 1;
    public const int CashUnlockIndex = 2;
    public const int VideoUnlockIndex = 3;
    public const int DailyRewardIndex = 4;

    /// <summary>Videos a VIDEO car needs.</summary>
    public const int VideosToUnlock = 2;

    /// <summary>Coins one free-coins video pays.</summary>
    public const int FreeCash = 2000;

    public Button? rewardButton;
    public Button? selectedButton;
    public Button? selectButton;
    public Button? cashUnlockButton;
    public Button? videoUnlockButton;
    public Button? dailyRewardButton;
    public Text? cashUnlockText;
    public Text? videoUnlockText;
    public Button?[] buttonList = [];
    public Button? buttonToDisplay;
    public int currentIndex;
    public CarDataSO? data;
    /// <summary>
    /// Working array shared by VideoUnlock and SetOwned: it holds watched-video counts in the one
    /// and ownership marks in the other, so its content is only meaningful right after it is read
    /// from the store.
    /// </summary>
    public int[] arr = [];

    /// <summary>The car on show; the garage manager answers it, a test may set its own.</summary>
    public Func<CarDataSO?> currentCar = () => GarageManager.Instance?.GetCurrentData();

    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegates that OnEnable added.
    /// </summary>
    private Action? _select, _cash, _video, _reward;

    protected override void Awake()
    {
        buttonList = [selectedButton, selectButton, cashUnlockButton, videoUnlockButton, dailyRewardButton];
        _select = Select;
        _cash = CashUnlock;
        _video = VideoUnlock;
        _reward = FreeCoins;
        UITransition.Hidden(rewardButton?.Transform);
        foreach (Button? b in buttonList) UITransition.Hidden(b?.Transform);
    }

    protected override void OnEnable()
    {
        selectButton?.OnClick.AddListener(_select!);
        cashUnlockButton?.OnClick.AddListener(_cash!);
        videoUnlockButton?.OnClick.AddListener(_video!);
        rewardButton?.OnClick.AddListener(_reward!);
    }

    protected override void OnDisable()
    {
        selectButton?.OnClick.RemoveListener(_select!);
        cashUnlockButton?.OnClick.RemoveListener(_cash!);
        videoUnlockButton?.OnClick.RemoveListener(_video!);
        rewardButton?.OnClick.RemoveListener(_reward!);
    }

    /// <summary>Picks the state button for <paramref name="car"/>; the current car always reads as selected.</summary>
    public void SwapButton(CarDataSO car)
    {
        ArgumentNullException.ThrowIfNull(car);
        data = car;
        // The current car is settled before its unlock type or ownership is looked at: with
        // CurrentCarIndex 3, car 3 shows the selected button even if its ownership entry is 0.
        if (car.id == PlayerPrefsManager.CurrentCarIndex)
        {
            ShowSelectedButton();
            return;
        }
        if (car.unlock == UnlockType.DAILYREWARD)
        {
            ShowButton(DailyRewardIndex);
            return;
        }
        if (IsOwned(car))
        {
            ShowButton(SelectIndex);
            return;
        }
        // Reached only by cars with no ownership mark. The video and cash cases write their text
        // first, so the button comes in with this car's count or price on it.
        switch (car.unlock)
        {
            case UnlockType.VIDEO:
                UpdateVideoUnlockText(car);
                ShowButton(VideoUnlockIndex);
                break;
            case UnlockType.CASH:
                UpdateCashUnlockText(car);
                ShowButton(CashUnlockIndex);
                break;
            // A DEFAULT car needs no ownership mark; it can be selected although its entry is
            // still 0.
            case UnlockType.DEFAULT:
                ShowButton(SelectIndex);
                break;
            default:
                Debug.LogError("Unlock type doesn't exist!");
                break;
        }
    }

    public void ShowButton(int index) => Show(index, UITransition.SlowShowSeconds);

    public void ShowSelectedButton() => Show(SelectedIndex, 0.1f);

    private void Show(int index, float seconds)
    {
        FocusNavigator focus = App.Current.Ui.Focus;
        // Worked out before the buttons are hidden, while the focus still stands on the outgoing
        // one. Focus elsewhere, such as on an arrow, gives false and is left where it is.
        bool hadFocus = focus.Focused is Button f && Array.IndexOf(buttonList, f) >= 0;
        foreach (Button? b in buttonList) UITransition.Hidden(b?.Transform);
        currentIndex = index;
        buttonToDisplay = buttonList[index];
        UITransition.In(buttonToDisplay?.Transform, seconds);
        // Keyboard and pad: the focus follows the state button that takes the place of the one it was on.
        if (hadFocus && buttonToDisplay is not null) focus.Select(buttonToDisplay, focus.Visible);
    }

    /// <summary>
    /// No car is known yet at this point, so the selected button stands in; GarageManager then
    /// shows the first car, and SwapButton replaces the button with the one that car needs.
    /// </summary>
    public void ShowUI()
    {
        UITransition.In(rewardButton?.Transform);
        Show(SelectedIndex, UITransition.SlowShowSeconds);
    }

    public void HideUI()
    {
        UITransition.Out(rewardButton?.Transform);
        // Show keeps the other state buttons hidden, so only the one on display has to go out.
        UITransition.Out(buttonToDisplay?.Transform);
    }

    public void UpdateCashUnlockText(CarDataSO car)
    {
        if (cashUnlockText is not null) cashUnlockText.Value = LocalFormats.Count(car.price);
    }

    public void UpdateVideoUnlockText(CarDataSO car)
    {
        if (videoUnlockText is not null) videoUnlockText.Value = VideoCount(car.id).ToString(CultureInfo.InvariantCulture) + "/" + VideosToUnlock;
    }

    private void Select()
    {
        UiKit.Tap();
        // There is no current car when the garage is absent or its list is empty; the press then
        // changes nothing.
        if (currentCar() is not { } car) return;
        PlayerPrefsManager.CurrentCarIndex = car.id;
        ShowSelectedButton();
    }

    private void CashUnlock()
    {
        UiKit.Tap();
        // The conditions are checked again at the press, because the car comes from currentCar and
        // not from SwapButton. Once a car is owned, a further press stops here and cannot charge
        // for it twice.
        if (currentCar() is not { } car || IsOwned(car) || car.unlock != UnlockType.CASH) return;
        // A balance equal to the price is enough: 5000 coins buy a car at 5000 and leave 0. With
        // 4999 only the event goes out, which opens the NotEnoughCash pop-up.
        if (PlayerPrefsManager.UserCoins < car.price)
        {
            EventDispatcher.Instance.PostEvent(EventID.NotEnoughCash);
            return;
        }
        // The price and the car go together: a crash between them would take the coins and keep the car locked.
        PlayerPrefs.Transaction(() =>
        {
            PlayerPrefsManager.UserCoins -= car.price;
            SetOwned(car.id);
        });
        // Buying does not select the car; the player still has to press select.
        ShowButton(SelectIndex);
    }

    private void VideoUnlock()
    {
        UiKit.Tap();
        AdsController.Instance.ShowRewardedVideo(VideoNotAvailable, rewarded =>
        {
            if (!rewarded)
            {
                VideoNotAvailable();
                return;
            }
            // The car is read when the video reports its reward, not when the button was pressed,
            // so these checks and the count below apply to the car on show at that moment.
            if (currentCar() is not { } car || IsOwned(car) || car.unlock != UnlockType.VIDEO) return;
            // Carries the outcome out of the transaction, so the button changes only after the
            // writes are done.
            bool unlocked = false;
            PlayerPrefs.Transaction(() =>
            {
                arr = PlayerPrefsManager.CurrentVideoWatched;
                if (!Fits(arr, car.id)) arr = Grown(arr, car.id);
                arr[car.id]++;
                PlayerPrefsManager.CurrentVideoWatched = arr;
                // Has to be evaluated before SetOwned, which loads the ownership array into arr.
                // With VideosToUnlock at 2, the first video takes the count from 0 to 1 and the
                // car stays locked; the second makes it 2 and unlocks it.
                unlocked = arr[car.id] >= VideosToUnlock;
                if (unlocked) SetOwned(car.id);
            });
            // Reads the count back from the store, so it has to follow the transaction; after one
            // video it shows "1/2".
            UpdateVideoUnlockText(car);
            if (unlocked) ShowButton(SelectIndex);
        }, RewardedPositionType.UnlockCar);
    }

    private void FreeCoins()
    {
        UiKit.Tap();
        AdsController.Instance.ShowRewardedVideo(VideoNotAvailable, rewarded =>
        {
            if (rewarded) PlayerPrefsManager.UserCoins += FreeCash;
            else VideoNotAvailable();
        }, RewardedPositionType.GetFreeCash);
    }

    private static void VideoNotAvailable() => CheckInternet.Instance?.ShowPanelVideoRewardNotAvai();

    private static int VideoCount(int id)
    {
        int[] watched = PlayerPrefsManager.CurrentVideoWatched;
        return Fits(watched, id) ? watched[id] : 0;
    }

    private static bool IsOwned(CarDataSO car)
    {
        int[] state = PlayerPrefsManager.CurrentCarState;
        // Only the value 1 means owned; an id beyond the end of a short array counts as not owned.
        return Fits(state, car.id) && state[car.id] == 1;
    }

    private void SetOwned(int id)
    {
        arr = PlayerPrefsManager.CurrentCarState;
        if (!Fits(arr, id)) arr = Grown(arr, id);
        arr[id] = 1;
        PlayerPrefsManager.CurrentCarState = arr;
    }

    private static bool Fits(int[] a, int id) => id >= 0 && id < a.Length;

    // A store written before the catalogue grew has a shorter array; the new car's entry starts at 0.
    private static int[] Grown(int[] a, int id)
    {
        // With 5 stored entries, id 7 and a catalogue of 10, the new array has 10 entries; id + 1
        // takes over if the catalogue is smaller than that. Since an id of 0 or more that did not
        // fit is at least the old length, the copy has room.
        int[] grown = new int[Math.Max(id + 1, CarDataManager.Instance.GetDataLength())];
        a.CopyTo(grown, 0);
        return grown;
    }
}
