using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>The garage's info card: the car's name and its speed, acceleration and handling bars.</summary>
internal sealed class InfoUIController : Behaviour
{
    public static readonly Vector2 HiddenPosition = new(-318.25f, 15.25f);
    public const float ShownX = 318.25f;
    public const float BarSeconds = 0.5f;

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
        if (infoPanel is not null) infoPanel.AnchoredPosition = HiddenPosition;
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
        if (infoPanel is null) return;
        infoPanel.DOKill();
        infoPanel.DOAnchorPosX(ShownX, 0.5f).SetEase(Ease.Linear);
    }

    public void HideUI()
    {
        if (infoPanel is null)
        {
            SetShown(false);
            return;
        }
        infoPanel.DOKill();
        infoPanel.DOAnchorPosX(HiddenPosition.X, 0.3f).SetEase(Ease.Linear).OnComplete(() => SetShown(false));
    }

    private void SetShown(bool on)
    {
        nameText?.GameObject.SetActive(on);
        statsPanel?.SetActive(on);
    }

    private static void Fill(Image? bar, int rating)
    {
        if (bar is null) return;
        bar.DOKill();
        bar.DOFillAmount(rating / 100f, BarSeconds);
    }
}
