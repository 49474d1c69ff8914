using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The launch's first scene: the loading overlay with its bar and turning wheel while the race
/// scene is loaded. It lives for the whole process (a second one removes itself), marks the game
/// as opened and lifts a rating prompt dismissed in the previous launch.
/// </summary>
internal sealed class SplashSceneController : Behaviour
{
    private static readonly AppLocal<SplashSceneController?> s_instance = new();
    public static SplashSceneController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public Canvas? canvas;
    public Vector2 resolution = Canvas.DefaultReferenceResolution;
    public float matchValue = 0.5f;
    public int frameRate = 60;
    public GameObject? loadingPanel;
    public Image? loadingSlide;
    public Transform? loadingIcon;
    public float timeInterval = 0.5f;
    public float loadInterval = 0.1f;
    public float startLoading = 0.9f;
    public string targetScene = RaceScene.Name;

    /// <summary>True once the target scene has loaded.</summary>
    public bool Loaded { get; private set; }

    protected override void Awake()
    {
        if (!SceneSingleton.TryRegister(Instance, this)) return;
        Instance = this;
        if (canvas is not null)
        {
            canvas.ReferenceResolution = resolution;
            canvas.MatchWidthOrHeight = matchValue;
        }
        loadingIcon?.DOLocalRotate(new Vector3(0f, 0f, -180f), timeInterval).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        DontDestroyOnLoad(GameObject);
        // The sounds are made while the bar fills, not when the menu first asks for its music.
        _ = GameDataManager.Instance.PrepareSounds();
        PlayerPrefsManager.OnGameOpened = 0;
        if (PlayerPrefsManager.CurrentRateUsCheck == -2) PlayerPrefsManager.CurrentRateUsCheck = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartCoroutine(LoadTarget());

    private IEnumerator LoadTarget()
    {
        Debug.Log("Loading splash scene");
        loadingPanel?.SetActive(true);
        float fill = startLoading;
        if (loadingSlide is not null) loadingSlide.FillAmount = fill;
        while (fill < 1f)
        {
            fill += loadInterval;
            if (loadingSlide is not null) loadingSlide.FillAmount = fill;
            yield return ExtensionClass.GetWaitForSeconds(loadInterval);
        }
        AsyncOperation load = SceneManager.LoadSceneAsync(targetScene);
        while (!load.IsDone) yield return null;
        loadingPanel?.SetActive(false);
        // The wheel turns only while it can be seen.
        loadingIcon?.DOKill();
        Loaded = true;
    }
}
