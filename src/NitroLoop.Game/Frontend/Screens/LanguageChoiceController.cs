using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The settings' language row: the system's language, then each language the game speaks, each
/// named in itself. A step stores the choice and every screen changes language at once.
/// </summary>
internal sealed class LanguageChoiceController : Behaviour
{
    public Text? valueText;

    /// <summary>The row's values in order: "" follows the system, then the offered languages.</summary>
    public static readonly string[] Choices = ["", .. GameLanguages.Offered];

    protected override void OnEnable() => Refresh();

    public void Step(int direction)
    {
        UiKit.Tap();
        int i = Array.IndexOf(Choices, LanguagePreferences.Chosen ?? "");
        string next = Choices[((Math.Max(0, i) + direction) % Choices.Length + Choices.Length) % Choices.Length];
        LanguagePreferences.Chosen = next;
        var strings = App.Current.Localization;
        strings.Use(next.Length > 0 ? next : strings.SystemLanguage);
        Refresh();
    }

    public void Refresh()
    {
        if (valueText is null) return;
        var strings = App.Current.Localization;
        if (LanguagePreferences.Chosen is { } chosen)
        {
            valueText.Value = strings.Table.Language == chosen ? strings.Table.Name : strings.Load(chosen).Name;
            valueText.Verbatim = true;
        }
        else
        {
            valueText.Localize("language.system", strings.Load(strings.SystemLanguage).Name);
            valueText.Verbatim = false;
        }
    }
}
