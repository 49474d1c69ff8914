using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The settings pop-up's language row and its desktop pages — Controls, Display, Audio,
/// Accessibility — each a page over the settings one, opened from a row of buttons under "RATE US"
/// (wrapping onto a second line when the window is narrow or the names long). The settings card
/// steps aside while a page shows, so none of it shows round a page of another shape; closing a
/// page (× or back) returns to the settings with the focus on the page's button.
/// </summary>
internal static class SettingsPages
{
    public static (ControlsPageController Controls, DisplayPageController Display, AudioPageController Audio, AccessibilityPageController Accessibility)
        Build(Transform canvas, KitDialog settings)
    {
        KitTable settingsBody = settings.Body;
        KitStepper languageRow = UiKit.StepperRow(settingsBody, "Language", "settings.language", "language.system");
        LanguageChoiceController language = canvas.GameObject.AddComponent<LanguageChoiceController>();
        language.valueText = languageRow.Value;
        languageRow.Less.OnClick.AddListener(() => language.Step(-1));
        languageRow.More.OnClick.AddListener(() => language.Step(+1));

        KitTable row = UiKit.Flow(settingsBody.Root, "Pages", UiTheme.Gap * 0.5f, TextAnchor.UpperCenter);
        settingsBody.Add(row).FillX().Row();
        Button controls = Page(row, "Controls Button", "settings.controls");
        Button display = Page(row, "Display Button", "settings.display");
        Button audio = Page(row, "Audio Button", "settings.audio");
        Button access = Page(row, "Accessibility Button", "settings.accessibility");

        ControlsPageController c = ControlsPage.Build(canvas);
        DisplayPageController d = DisplayPage.Build(canvas);
        AudioPageController a = AudioPage.Build(canvas);
        AccessibilityPageController x = AccessibilityPage.Build(canvas);
        controls.OnClick.AddListener(() => { UiKit.Tap(); c.Show(); });
        display.OnClick.AddListener(() => { UiKit.Tap(); d.Show(); });
        audio.OnClick.AddListener(() => { UiKit.Tap(); a.Show(); });
        access.OnClick.AddListener(() => { UiKit.Tap(); x.Show(); });
        foreach (KitDialog? page in new[] { c.page, d.page, a.page, x.page }) page?.Over(settings);
        language.Refresh();
        return (c, d, a, x);
    }

    private static Button Page(KitTable row, string name, string label)
    {
        Button b = UiKit.Button(row.Root, name, label, UiTheme.SmallButton);
        row.Add(b);
        return b;
    }
}
