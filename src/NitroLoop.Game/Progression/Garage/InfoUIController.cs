using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// The garage's info card: the car's name and its speed, acceleration and handling bars. It waits
/// past the screen's left edge and slides in to its place by the left edge (0.5 s) and out again (0.3 s).
/// </summary>
internal sealed class InfoUIController : Behaviour
{
    public const float BarSeconds = 0.5f;
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.3f;

    public RectTransform? infoPanel;
    public Text? nameText;
    public GameObject? statsPanel;
    public Image? speedLine;
    public Image? accelLine;
    public Image? steerLine;

    // Reserved: the bars read the catalogue directly.
    public float currentSpeedAmount, currentAccelAmount, currentSteerAmount;

    protected override void Awake()
    {
        if (Slide is { } slide) slide.Out = 1f;
        SetShown(false);
    }

    public void ChangeInfo(CarDataSO car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (nameText is not null) nameText.Value = car.carName;
        Fill(speedLine, car.stats.speed);
        Fill(accelLine, car.stats.accel);
        Fill(steerLine, car.stats.steer);
    }

    public void ShowUI()
    {
        SetShown(true);
        if (Slide is not { } slide) return;
        slide.DOKill();
        slide.Slide(0f, ShowSeconds).SetEase(Ease.Linear);
    }

    public void HideUI()
    {
        if (Slide is not { } slide)
        {
            SetShown(false);
            return;
        }
        slide.DOKill();
        slide.Slide(1f, HideSeconds).SetEase(Ease.Linear).OnComplete(() => SetShown(false));
    }

    private EdgeSlide? Slide => infoPanel?.GameObject.GetComponent<EdgeSlide>();

    private void SetShown(bool on)
    {
        nameText?.GameObject.SetActive(on);
        statsPanel?.SetActive(on);
    }

    private static void Fill(Image? bar, int rating)
    {
        if (bar is null) return;
        bar.DOKill();
        // The float divisor maps a rating of 75 to a fill of 0.75; integer division would give 0.
        bar.DOFillAmount(rating / 100f, BarSeconds);
    }
}
