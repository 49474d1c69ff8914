using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The settings pop-up's desktop pages — Controls, Display, Audio — each a page over the settings
/// one, opened from a row of buttons under "RATE US"; closing a page (× or back) returns to the
/// settings with the focus on the page's button.
/// </summary>
public static class SettingsPages
{
    public static (ControlsPageController Controls, DisplayPageController Display, AudioPageController Audio) Build(Transform canvas, KitTable settingsBody)
    {
        KitTable row = UiKit.Row(settingsBody.Root, "Pages", UiTheme.Gap);
        settingsBody.Add(row).Row();
        Button controls = UiKit.Button(row.Root, "Controls Button", "CONTROLS", UiTheme.SmallButton);
        Button display = UiKit.Button(row.Root, "Display Button", "DISPLAY", UiTheme.SmallButton);
        Button audio = UiKit.Button(row.Root, "Audio Button", "AUDIO", UiTheme.SmallButton);
        foreach (Button b in new[] { controls, display, audio }) row.Add(b).ExpandX().FillX();

        ControlsPageController c = ControlsPage.Build(canvas);
        DisplayPageController d = DisplayPage.Build(canvas);
        AudioPageController a = AudioPage.Build(canvas);
        controls.OnClick.AddListener(() => { UiKit.Tap(); c.Show(); });
        display.OnClick.AddListener(() => { UiKit.Tap(); d.Show(); });
        audio.OnClick.AddListener(() => { UiKit.Tap(); a.Show(); });
        return (c, d, a);
    }
}
