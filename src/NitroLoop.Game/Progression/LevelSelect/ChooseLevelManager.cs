using NitroLoop.Game.Frontend.Widgets;
using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Progression.LevelSelect;

/// <summary>
/// "Choose Level Scene": one button per level of the catalogue in a scrolling strip between two
/// bounds, and the coin widget. The buttons are built once per visit; a level unlocked here is
/// seen by the looks the next time the scene is built.
/// </summary>
internal sealed class ChooseLevelManager : Behaviour
{
    public const float BackDelaySeconds = 0.5f;

    private static readonly AppLocal<ChooseLevelManager?> s_instance = new();
    public static ChooseLevelManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public CanvasScaler? canvasScaler;
    public Template? scrollBoundTemplate;
    public Template? levelButtonTemplate;
    public LevelDataManager levelDataManager = LevelDataManager.Instance;
    public CashUIController? cashUIController;
    public Transform? content;
    public Button? backButton;
    public GameObject? bound;
    public GameObject? newButton;

    /// <summary>The strip's scroll view: it opens scrolled to the level to play next.</summary>
    public ScrollRect? strip;

    /// <summary>The level buttons in level order.</summary>
    public List<LevelButtonController> Buttons { get; } = [];

    private Action? _back;

    protected override void Awake()
    {
        if (!SceneSingleton.TryRegister(Instance, this)) return;
        Instance = this;
        _back = Back;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (Instance == this) backButton?.OnClick.AddListener(_back!);
    }

    protected override void OnDisable()
    {
        if (Instance == this) backButton?.OnClick.RemoveListener(_back!);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (canvasScaler is not null)
        {
            canvasScaler.ReferenceResolution = new Vector2(1920f, 1080f);
            canvasScaler.MatchWidthOrHeight = 0.5f;
            canvasScaler.ReferencePixelsPerUnit = 100f;
        }
        BuildStrip();
        cashUIController?.ShowUI();
        StartCoroutine(OpenAtNextLevel());
    }

    // The strip is laid out at the end of this frame; then the level to play next is scrolled into
    // view and, for keyboard and pad, takes the focus.
    private IEnumerator OpenAtNextLevel()
    {
        yield return null;
        if (Buttons.Count == 0) yield break;
        LevelButtonController next = Buttons[Math.Clamp(PlayerPrefsManager.HighestLevelIndex, 0, Buttons.Count - 1)];
        if (strip is not null && next.Transform is RectTransform rt) strip.Reveal(rt);
        if (next.levelButton is not { } b) yield break;
        if (GetComponentInChildren<FocusScope>() is { } scope) scope.FirstSelected = b;
        App.Current.Ui.Focus.Select(b, show: false);
    }

    private void BuildStrip()
    {
        Buttons.Clear();
        if (scrollBoundTemplate is not null) bound = Instantiate(scrollBoundTemplate, content);
        if (levelButtonTemplate is not null)
        {
            for (int i = 0; i < levelDataManager.GetLength(); i++)
            {
                newButton = Instantiate(levelButtonTemplate, content);
                LevelButtonController button = newButton.GetComponent<LevelButtonController>()!;
                button.Init(levelDataManager.GetLevelData(i));
                Buttons.Add(button);
            }
        }
        if (scrollBoundTemplate is not null) bound = Instantiate(scrollBoundTemplate, content);
    }

    /// <summary>
    /// Opens <paramref name="index"/> for play, marks the one before it completed and makes the one
    /// after it unlockable; entries past either end are left alone.
    /// </summary>
    public static void UnlockNewLevel(int index)
    {
        UpdateData(index, LevelState.PLAY);
        if (index - 1 >= 0) UpdateData(index - 1, LevelState.COMPLETED);
        if (index + 1 < PlayerPrefsManager.LevelState.Length) UpdateData(index + 1, LevelState.UNLOCKABLE);
    }

    /// <summary>One read-change-write of the stored state array.</summary>
    public static void UpdateData(int index, LevelState state)
    {
        int[] states = PlayerPrefsManager.LevelState;
        if (index < 0 || index >= states.Length) return;
        states[index] = (int)state;
        PlayerPrefsManager.LevelState = states;
    }

    private void Back()
    {
        UiKit.Tap();
        AdsController.Instance.ShowInterstitial(
            () => this.CallWithDelay(() => SceneManager.LoadSceneAsync(GameScenes.MainScene), BackDelaySeconds),
            InterstitialPositionType.Back);
    }
}
