/*
 * Drives the accessibility page and the language row through the step and toggle methods their
 * controls use, inside a running frontend world. Each change is read back twice where it can be:
 * from the stored preferences and from the live UI or theme. The controllers are looked up in the
 * app that FrontendWorld builds, and Dispose tears that world down after each test.
 */
using NitroLoop.Engine.UI;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Tests.Frontend.Localization;
using NitroLoop.Game.Tests.Frontend.Screens;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>The Accessibility page and the language row: each change is stored and applies at once.</summary>
public sealed class AccessibilityPageTests : IDisposable
{
    private readonly FrontendWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_control_stores_its_setting_and_applies_it_at_once()
    {
        var page = ScreenTextsTests.Find<AccessibilityPageController>(_world.App);
        page.Show();
        _world.Run(0.5f);

        // One step up from 1 gives 1.15. Two steps down from there would pass 1, so the second one
        // has to be absorbed by the lower limit.
        page.StepTextSize(+1);
        Assert.Equal((1.15f, 1.15f), (AccessibilityPreferences.TextScale, _world.App.Ui.TextScale));
        page.StepTextSize(-1);
        page.StepTextSize(-1); // stops at 100 %
        Assert.Equal(1f, _world.App.Ui.TextScale);

        page.TogglePalette();
        Assert.Same(UiTheme.SafeCues, UiTheme.Cues);
        page.StepNitro(+1);
        Assert.Equal(NitroMode.Hold, AccessibilityPreferences.Nitro);
        page.StepNitro(-1);
        page.StepNitro(-1);
        Assert.Equal(NitroMode.Toggle, AccessibilityPreferences.Nitro);
        page.ToggleReducedMotion();
        page.ToggleAutoAccelerate();
        page.ToggleSteeringAssist();
        Assert.Equal((true, true, true), (AccessibilityPreferences.ReducedMotion, AccessibilityPreferences.AutoAccelerate, AccessibilityPreferences.SteeringAssist));
        Assert.True(page.reducedMotion!.isOn);

        // The stick values belong to the pad that is connected.
        _world.App.Input.Pad.FeedConnected(true, "Arcade Stick");
        _world.Frame();
        page.StepDeadZone(+1);
        page.StepSensitivity(-1);
        // One dead zone step up and one sensitivity step down give 0.25 and 0.75, stored under the
        // connected pad's name. Another name still reads the defaults, which shows the tuning is
        // not shared between pads.
        Assert.Equal(new PadTuning(0.25f, 0.75f), AccessibilityPreferences.Pad("Arcade Stick"));
        Assert.Equal(PadTuning.Default, AccessibilityPreferences.Pad("Other Pad"));
        Assert.Contains("Arcade Stick", page.padText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_language_row_changes_every_keyed_text_at_once_and_remembers_the_choice()
    {
        // The label is fetched once and kept, so the later checks prove that the existing text
        // object changes and not that a new one replaces it. Inactive children are searched as
        // well, so the button need not be showing.
        Text race = UiKit.LabelOf(_world.Menu.GetComponentsInChildren<NitroLoop.Engine.UI.Button>(includeInactive: true).First(b => b.GameObject.Name == "Race Button"))!;
        Assert.Equal("RACE", race.Value);
        var row = ScreenTextsTests.Find<LanguageChoiceController>(_world.App);
        row.Step(+1); // system -> English
        row.Step(+1); // -> German
        Assert.Equal("de", LanguagePreferences.Chosen);
        Assert.Equal("RENNEN", race.Value);
        Assert.Equal("Deutsch", row.valueText!.Value);
        row.Step(-1);
        row.Step(-1); // back to the system's language
        // Null means no language has been chosen, which is how following the system is stored.
        Assert.Null(LanguagePreferences.Chosen);
        Assert.Equal("RACE", race.Value);
    }
}
