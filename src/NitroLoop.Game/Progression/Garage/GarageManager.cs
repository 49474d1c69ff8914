/*
 * Sets up the garage scene and ties its controllers together. Start brings in the panels, creates
 * the models and asks SwapCarController for the first car; each displayed car then comes back
 * through OnCarDisplayed and is passed to the state buttons and the info card. A model's position
 * in carList equals its catalogue index, and the shared index depends on that. Only the registered
 * instance takes part: the lifecycle methods check Instance before they act.
 */
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// "Garage Scene": builds one display model per car of the catalogue on the turntable, shows the
/// car the menu asked for (or the selected one), and wires the arrows to the info card and the
/// state buttons. Back returns to the menu through an interstitial.
/// </summary>
internal sealed class GarageManager : Behaviour
{
    public const float BackDelaySeconds = 0.5f;

    private static readonly AppLocal<GarageManager?> s_instance = new();
    public static GarageManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public CanvasScaler? canvasScaler;
    public Camera? mainCamera;
    public Transform? startPoint;
    public InfoUIController? infoUIController;
    public GarageButtonController? garageButtonController;
    public CashUIController? cashUIController;
    public SwapCarController? swapCarController;
    public Button? backButton;
    public CarDataManager carDataManager = CarDataManager.Instance;
    public List<GameObject> carList = [];
    public Transform? spawnBase;

    private Action? _back;
    /// <summary>
    /// Held in fields because the same delegates must be given to both += and -= for the
    /// unsubscription to work.
    /// </summary>
    private Action<CarDataSO>? _swapButton, _changeInfo;

    protected override void Awake()
    {
        // An instance that is refused leaves here with its delegates still null, which is why
        // OnEnable, OnDisable and Start first compare Instance with this.
        if (!SceneSingleton.TryRegister(Instance, this)) return;
        Instance = this;
        _back = Back;
        _swapButton = car => garageButtonController?.SwapButton(car);
        _changeInfo = car => infoUIController?.ChangeInfo(car);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        backButton?.OnClick.AddListener(_back!);
        if (swapCarController is not null)
        {
            swapCarController.OnCarDisplayed += _swapButton;
            swapCarController.OnCarDisplayed += _changeInfo;
        }
    }

    protected override void OnDisable()
    {
        // Instance is cleared only in OnDestroy, so the registered manager still passes this check
        // and removes its handlers.
        if (Instance != this) return;
        backButton?.OnClick.RemoveListener(_back!);
        if (swapCarController is not null)
        {
            swapCarController.OnCarDisplayed -= _swapButton;
            swapCarController.OnCarDisplayed -= _changeInfo;
        }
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
        if (mainCamera is not null && startPoint is not null)
            mainCamera.Transform.SetPositionAndRotation(startPoint.Position, startPoint.Rotation);
        infoUIController?.ShowUI();
        // Has to come before ShowCar: it puts up the selected button whatever the car, and ShowCar
        // then replaces it through OnCarDisplayed. In the reverse order a locked car would read as
        // selected.
        garageButtonController?.ShowUI();
        cashUIController?.ShowUI();
        swapCarController?.ShowUI();
        SpawnCars();
        // An empty catalogue stops here, since ShowCar would index into an empty list.
        if (carList.Count == 0) return;
        swapCarController?.ShowCar(FirstCarIndex());
        // The menu's request is used up by this visit; at -1 the next visit falls back to the
        // selected car unless a new target is set.
        PlayerPrefsManager.TargetCarIndex = -1;
        // Keyboard and pad start on the car's state button, not on back.
        if (garageButtonController?.buttonToDisplay is not { } shown) return;
        // Read after ShowCar, so it is the button that fits the first car and not the one ShowUI
        // put up.
        if (GetComponentInChildren<FocusScope>() is { } scope) scope.FirstSelected = shown;
        App.Current.Ui.Focus.Select(shown, show: false);
    }

    private void SpawnCars()
    {
        carList.Clear();
        for (int i = 0; i < carDataManager.GetDataLength(); i++)
        {
            GameObject model = Instantiate(carDataManager.GetCarData(i).DisplayModel, Vector3.Zero, Quaternion.Identity, spawnBase);
            // All models are created up front but inactive; ShowCar activates the one to display.
            model.SetActive(false);
            carList.Add(model);
        }
        swapCarController?.SetCarList(carList);
    }

    // A stored index outside the catalogue (an older install, a hand-edited store) shows the first car instead of failing.
    private int FirstCarIndex()
    {
        int target = PlayerPrefsManager.TargetCarIndex;
        // With 8 cars, target 3 gives 3, and target -1 with current car 2 gives 2. Target 12 gives
        // 0, not the current car, because the range check comes after the choice.
        int index = target != -1 ? target : PlayerPrefsManager.CurrentCarIndex;
        return index >= 0 && index < carList.Count ? index : 0;
    }

    /// <summary>The catalogue entry of the car on show.</summary>
    public CarDataSO? GetCurrentData() => swapCarController is { } s && s.carList.Count > 0 ? GetData(s.CurrentIndex) : null;

    public CarDataSO GetData(int index) => carDataManager.GetCarData(index);

    private void Back()
    {
        UiKit.Tap();
        AdsController.Instance.ShowInterstitial(() =>
        {
            // The panels leave only when the interstitial calls back. The scene load waits
            // BackDelaySeconds, 0.5 s, which outlasts the info card's 0.3 s slide.
            infoUIController?.HideUI();
            garageButtonController?.HideUI();
            cashUIController?.HideUI();
            swapCarController?.HideUI();
            int selected = PlayerPrefsManager.CurrentCarIndex;
            if (selected >= 0 && selected < carDataManager.GetDataLength())
                this.CallWithDelay(() => SceneManager.LoadSceneAsync(GameScenes.MainScene), BackDelaySeconds);
        }, InterstitialPositionType.Back);
    }
}
