using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>The race screen's speed number: the player's speed times a display factor.</summary>
internal sealed class Speedometer : Behaviour
{
    public CarSpeedSO carSpeedSO = CarSpeedSO.Instance;
    public GameObject? container;
    public Text? speedometerText;
    public int speedModifier = 3;

    private Action<float>? _update;
    private int _shown = int.MinValue;
    // The fade under way: a show kills a hide still running, or its end would put the meter away again.
    private Tween? _fade;
    // The meter lives on its own container, so its creation hook runs the first time that is shown:
    // a show must not be undone by the hiding that belongs to creation.
    private bool _showing;
    private static readonly string[] s_numbers = CreateNumbers(600);

    /// <summary>The number on show.</summary>
    public string Shown { get; private set; } = "0";

    protected override void Awake()
    {
        if (_showing) return;
        if (speedometerText is not null) speedometerText.Alpha = 0f;
        if (container is not null)
        {
            container.Transform.LocalScale = Vector3.Zero;
            container.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _update ??= UpdateText;
        carSpeedSO.OnSpeedChange += _update;
    }

    protected override void OnDisable()
    {
        if (_update is not null) carSpeedSO.OnSpeedChange -= _update;
    }

    protected override void Start() => UpdateText(0f);

    /// <summary>Shows another speed record (a party player's own) from now on.</summary>
    public void Watch(CarSpeedSO record)
    {
        if (ReferenceEquals(record, carSpeedSO)) return;
        if (_update is not null) carSpeedSO.OnSpeedChange -= _update;
        carSpeedSO = record;
        if (_update is not null && IsActiveAndEnabled) carSpeedSO.OnSpeedChange += _update;
    }

    public void UpdateText(float currentSpeed)
    {
        // The floor is taken before the multiplication, so with a modifier of 3 the number moves
        // in steps of 3: 42.9 gives 42 * 3 = 126.
        int value = (int)MathF.Floor(currentSpeed) * speedModifier;
        if (value == _shown) return;
        _shown = value;
        // The table covers 0 to 599; a negative value or one from 600 up is formatted on the spot.
        Shown = value >= 0 && value < s_numbers.Length ? s_numbers[value] : value.ToString(CultureInfo.InvariantCulture);
        if (speedometerText is not null) speedometerText.Value = Shown;
    }

    public void ShowUI()
    {
        if (container is null) return;
        _fade?.Kill();
        _showing = true;
        container.SetActive(true);
        container.Transform.DOScale(new Vector3(1f, 1f, 0f), 1f).SetEase(Ease.InOutBack);
        if (speedometerText is not null) _fade = Tween.To(() => speedometerText.Alpha, a => speedometerText.Alpha = a, 1f, 1f);
    }

    public void HideUI()
    {
        if (container is null) return;
        GameObject box = container;
        _fade?.Kill();
        _showing = false;
        if (speedometerText is null)
        {
            box.Transform.LocalScale = Vector3.Zero;
            box.SetActive(false);
            return;
        }
        _fade = Tween.To(() => speedometerText.Alpha, a => speedometerText.Alpha = a, 0f, 0.5f).OnComplete(() =>
        {
            box.Transform.LocalScale = Vector3.Zero;
            box.SetActive(false);
        });
    }

    // Speeds shown in a race stay well below this; the texts are made once so the number never allocates.
    private static string[] CreateNumbers(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
