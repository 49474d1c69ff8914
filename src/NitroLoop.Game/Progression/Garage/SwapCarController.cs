/*
 * Steps through the display models with two arrow buttons and announces each car it shows. A
 * click, or Q, E and the pad's shoulders by way of Update, ends in Previous or Next, which call
 * SwapCar to hide the old model and show the new one. SetCarList has to supply the models before
 * ShowCar is called, in catalogue order, because one index serves both.
 */
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Frontend;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// The garage's arrows: one display model on show at a time, the previous and next arrows move
/// through the catalogue and stop at its ends. Left and right keys press the arrows too.
/// </summary>
internal sealed class SwapCarController : Behaviour
{
    public Button? previousButton;
    public Button? nextButton;
    public List<GameObject> carList = [];
    public int currentIndex;
    public CarDataManager carDataManager = CarDataManager.Instance;

    /// <summary>Raised with the catalogue entry each time a car is shown.</summary>
    public event Action<CarDataSO>? OnCarDisplayed;

    public int CurrentIndex => currentIndex;

    private Action? _previous, _next;

    protected override void Awake()
    {
        _previous = Previous;
        _next = Next;
        UITransition.Hidden(previousButton?.Transform);
        UITransition.Hidden(nextButton?.Transform);
    }

    protected override void OnEnable()
    {
        previousButton?.OnClick.AddListener(_previous!);
        nextButton?.OnClick.AddListener(_next!);
    }

    protected override void OnDisable()
    {
        previousButton?.OnClick.RemoveListener(_previous!);
        nextButton?.OnClick.RemoveListener(_next!);
    }

    protected override void Update()
    {
        // If both directions are pressed in the same frame, only the previous arrow is pressed.
        if (GarageKeys.PreviousPressed()) PressIfUsable(previousButton);
        else if (GarageKeys.NextPressed()) PressIfUsable(nextButton);
    }

    private static void PressIfUsable(Button? arrow)
    {
        // Keys go through the button itself, so they run the same click handlers and do nothing
        // while the arrow is hidden from use or not interactable.
        if (arrow is not null && arrow.IsActiveAndEnabled && arrow.IsInteractable()) arrow.Press();
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to it show here.
    /// </summary>
    public void SetCarList(List<GameObject> cars) => carList = cars;

    public void ShowCar(int index)
    {
        // The index must lie within the list; GarageManager checks the stored one before it calls
        // this.
        carList[index].SetActive(true);
        // Set before the event, so a handler that asks for CurrentIndex already gets the new car.
        currentIndex = index;
        OnCarDisplayed?.Invoke(carDataManager.GetCarData(index));
        int last = carList.Count - 1;
        if (index == 0) SetInteractable(previousButton, false);
        else if (index == last) SetInteractable(nextButton, false);
        else
        {
            SetInteractable(previousButton, true);
            SetInteractable(nextButton, true);
        }
    }

    public void HideCar(int index) => carList[index].SetActive(false);

    public void SwapCar(int index)
    {
        // Hiding comes first because ShowCar overwrites currentIndex; it also leaves the model
        // visible when the index is the current one.
        HideCar(currentIndex);
        ShowCar(index);
    }

    private void Previous()
    {
        UiKit.Tap();
        if (currentIndex > 0) SwapCar(currentIndex - 1);
    }

    private void Next()
    {
        UiKit.Tap();
        if (currentIndex < carList.Count - 1) SwapCar(currentIndex + 1);
    }

    public void ShowUI()
    {
        UITransition.In(previousButton?.Transform);
        UITransition.In(nextButton?.Transform);
    }

    public void HideUI()
    {
        UITransition.Out(previousButton?.Transform);
        UITransition.Out(nextButton?.Transform);
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b is not null) b.Interactable = on;
    }
}
