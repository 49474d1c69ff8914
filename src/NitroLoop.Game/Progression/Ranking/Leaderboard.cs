using NitroLoop.Game.Race;
using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Game.Progression.Ranking;

/// <summary>
/// The local leaderboard. From the menu it shows the player among the rivals just above and below;
/// after a won race it shows the player fifteen rows down, at the rival they passed, and plays the
/// climb up to their new place, then closes by itself and moves on to the next level.
/// </summary>
internal sealed partial class Leaderboard : Behaviour, ILeaderboardScreen
{
    public const int PlayerEntry = 2;
    public const int SwapEntry = 17;
    public const int EntryCount = 20;
    /// <summary>The menu fills the board from this row on.</summary>
    public const int MenuFirstRow = 13;

    public const float OpenSeconds = 0.8f;
    public const float HideSeconds = 0.5f;
    public const float ClimbDelay = 0.8f;
    public const float ActivateSoundDelay = 0.7f;
    public const float ClimbSeconds = 3f;
    public const float DoneSoundDelay = 3.4f;
    public const float CloseInteractableDelay = 4.6f;
    public const float SelfHideDelay = 0.5f;

    /// <summary>The rows in display order.</summary>
    public List<LeaderBoardMember> leaderBoardList = [];
    public ScrollRect? scrollRect;
    public RectTransform? contentRectTransform;
    public RectTransform? tempObject;
    public Template? blankGO;
    public GameObject? blankGOTemp;
    public GameObject? panel;
    public NameDictionary? nameDictionary;
    public Button? CloseLeaderboardBtn;
    public UITransition? uiTransition;
    public bool isNextLevelClick;
    public bool isBack = true;

    /// <summary>The content's anchored y that shows the first rows (where the climb scrolls to).</summary>
    public float scrollTopY;

    /// <summary>After a race's board: the UI manager's rating check, which leads on to the next level.</summary>
    public Action? checkRateUsPopUp;

    /// <summary>The menu's board closes through the UI manager (an interstitial, then back to the menu).</summary>
    public Action? closeLeaderboard;

    private readonly Action _onClose;

    public Leaderboard() => _onClose = CloseLeaderboardOnClick;

    /// <summary>True while the board shows a race's result rather than the menu's view.</summary>
    public bool IsInWinGame { get; private set; }

    public bool IsOpen { get; private set; }
    public bool IsClimbing { get; private set; }

    /// <summary>How often the climb started, and how often the board closed itself after a race.</summary>
    public int Climbs { get; private set; }
    public int SelfHides { get; private set; }

    protected override void Awake()
    {
        uiTransition?.InitUI();
        if (scrollRect is not null) scrollRect.Enabled = false;
        if (CloseLeaderboardBtn is not null) CloseLeaderboardBtn.Interactable = false;
        nameDictionary ??= NameDictionary.Instance;
    }

    protected override void OnEnable() => CloseLeaderboardBtn?.OnClick.AddListener(_onClose);

    protected override void OnDisable() => CloseLeaderboardBtn?.OnClick.RemoveListener(_onClose);

    /// <summary>Fills the rows for the mode and opens the board; after a fresh result the climb follows.</summary>
    public void ShowLeaderboard(bool isInWinGame)
    {
        IsInWinGame = isInWinGame;
        nameDictionary ??= NameDictionary.Instance;
        // Only a race's board climbs: from the menu an unapplied result (the game was left on the
        // results screen) would move a rival's row instead of the player's. The rows' swap and the
        // mark that the result is applied are kept together.
        bool climbs = isInWinGame && !PlayerPrefsManager.isUpdateRank;
        PlayerPrefs.Transaction(() =>
        {
            if (isInWinGame) InitLeaderboard();
            else InitLeaderboardInMain();
            if (climbs) PlayerPrefsManager.isUpdateRank = true;
        });
        panel?.SetActive(true);
        IsOpen = true;
        uiTransition?.ShowUI(OpenSeconds);
        if (climbs) StartCoroutine(ClimbAfterOpening());
        CheckingInWingame(isInWinGame);
    }

    void ILeaderboardScreen.ShowLeaderboard() => ShowLeaderboard(false);

    public void HideLeaderboard()
    {
        AudioManager.Instance?.PlayOneTime(SoundType.TapButton);
        uiTransition?.HideUI(HideSeconds);
        IsOpen = false;
        this.CallWithDelay(() =>
        {
            panel?.SetActive(false);
            AudioManager.Instance?.StopSound();
        }, HideSeconds);
    }

    /// <summary>The close button: in the menu it goes back to the menu; after a race it moves on at once.</summary>
    public void CloseLeaderboardOnClick()
    {
        if (CloseLeaderboardBtn is not null) CloseLeaderboardBtn.Interactable = false;
        isNextLevelClick = true;
        if (IsInWinGame)
        {
            HideLeaderboard();
            checkRateUsPopUp?.Invoke();
        }
        else if (closeLeaderboard is not null) closeLeaderboard();
        else HideLeaderboard();
    }

    public void CheckingInWingame(bool isInWinGame)
    {
        if (!isInWinGame)
        {
            if (CloseLeaderboardBtn is not null) CloseLeaderboardBtn.Interactable = true;
            return;
        }
        StartCoroutine(CloseAfterRace());
    }

    private IEnumerator CloseAfterRace()
    {
        yield return ExtensionClass.GetWaitForSeconds(CloseInteractableDelay);
        if (CloseLeaderboardBtn is not null) CloseLeaderboardBtn.Interactable = true;
        yield return ExtensionClass.GetWaitForSeconds(SelfHideDelay);
        if (isNextLevelClick) yield break;
        SelfHides++;
        HideLeaderboard();
        checkRateUsPopUp?.Invoke();
    }

    /// <summary>Exchanges the player's entry and the rival fifteen rows below.</summary>
    public static void SwapValue(int[] values)
    {
        if (values.Length <= SwapEntry) return;
        (values[PlayerEntry], values[SwapEntry]) = (values[SwapEntry], values[PlayerEntry]);
    }

    public static void SwapValueInit() => PlayerPrefs.Transaction(SwapStoredRows);

    private static void SwapStoredRows()
    {
        int[] points = PlayerPrefsManager.PointRankArr;
        SwapValue(points);
        PlayerPrefsManager.PointRankArr = points;
        int[] ranks = PlayerPrefsManager.RankArr;
        SwapValue(ranks);
        PlayerPrefsManager.RankArr = ranks;
    }

    /// <summary>A race's board: every row from the stored entries, the player at row 17 before the climb.</summary>
    public void InitLeaderboard()
    {
        if (!PlayerPrefsManager.isUpdateRank) SwapValueInit();
        isNextLevelClick = false;
        int[] points = PlayerPrefsManager.PointRankArr, ranks = PlayerPrefsManager.RankArr;
        NameDictionary names = Names;
        for (int b = 0; b < leaderBoardList.Count && b < EntryCount; b++)
        {
            LeaderBoardMember row = leaderBoardList[b];
            row.GameObject.SetActive(true);
            string name;
            int flag;
            if (b == SwapEntry)
            {
                name = LeaderBoardMember.PlayerName;
                flag = NameDictionary.PlayerFlag;
            }
            else
            {
                name = names.DrawName();
                flag = names.DrawFlag();
                if (b <= 6) names.SetCache(MenuFirstRow + b, name, flag);
            }
            row.Show(At(ranks, b), name, At(points, b), flag, names.Flag(flag));
        }
        PlaceContent(atEnd: true);
    }

    /// <summary>The menu's board: the player and the rivals around them, each rival kept in its row for the scene.</summary>
    public void InitLeaderboardInMain()
    {
        SwapValueInit();
        isNextLevelClick = false;
        int[] points = PlayerPrefsManager.PointRankArr, ranks = PlayerPrefsManager.RankArr;
        NameDictionary names = Names;
        // The rows above the menu's part hold no entries of their own; they stay out of the list.
        for (int r = 0; r < MenuFirstRow && r < leaderBoardList.Count; r++) leaderBoardList[r].GameObject.SetActive(false);
        for (int r = MenuFirstRow; r < leaderBoardList.Count && r - MenuFirstRow < EntryCount; r++)
        {
            int k = r - MenuFirstRow;
            int point, rank;
            if (k == PlayerEntry)
            {
                names.SetCache(r, LeaderBoardMember.PlayerName, NameDictionary.PlayerFlag);
                point = PlayerPrefsManager.CurrentPoint;
                rank = PlayerPrefsManager.CurrentRank;
            }
            else
            {
                if (names.IsFree(r)) names.SetCache(r, names.DrawName(), names.DrawFlag());
                point = At(points, k);
                rank = At(ranks, k);
            }
            LeaderBoardMember row = leaderBoardList[r];
            row.GameObject.SetActive(true);
            int flag = names.CountryCachedList[r];
            row.Show(rank, names.NameCachedList[r], point, flag, names.Flag(flag));
        }
        PlaceContent(atEnd: false);
    }

    private NameDictionary Names => nameDictionary ?? NameDictionary.Instance
        ?? throw new InvalidOperationException("The leaderboard needs the scene's name dictionary.");

    private static int At(int[] values, int index) => index < values.Length ? values[index] : 0;
}
