using NitroLoop.Game.Frontend;
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>The coin balance in the garage and level select, kept current on every coin change.</summary>
internal sealed class CashUIController : Behaviour
{
    /// <summary>Balances above this show in thousands ("123K").</summary>
    public const int ShortFormAbove = 99999;

    public GameObject? cashPanel;
    public Text? cashText;

    private Action<object?>? _changed;

    protected override void Awake()
    {
        _changed = _ => UpdateCashText();
        UITransition.Hidden(cashPanel?.Transform);
    }

    protected override void OnEnable() => EventDispatcher.Instance.RegisterListener(EventID.OnCoinsChange, _changed!);

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnCoinsChange, _changed!);

    protected override void Start() => UpdateCashText();

    public void UpdateCashText()
    {
        if (cashText is not null) cashText.Value = Format(PlayerPrefsManager.UserCoins);
    }

    /// <summary>The balance as the widget writes it: "123K" above 99999, else the whole number (grouped as the language groups it).</summary>
    public static string Format(int coins) => LocalFormats.Coins(coins);

    public void ShowUI() => UITransition.In(cashPanel?.Transform);

    public void HideUI() => UITransition.Out(cashPanel?.Transform);
}
