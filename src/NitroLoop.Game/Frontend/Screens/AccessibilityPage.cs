using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The Accessibility page: text size, the cue colours, reduced motion, how nitro fires, the
/// driving help of direct control, and the connected pad's stick dead zone and sensitivity.
/// </summary>
internal static class AccessibilityPage
{
    public static AccessibilityPageController Build(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Accessibility Page", "access.title", new Vector2(1240f, 1060f));
        UiKit.Column(pop.Body, 10f);
        AccessibilityPageController c = canvas.GameObject.AddComponent<AccessibilityPageController>();
        c.root = pop.Root;
        c.card = pop.Card;
        c.fit = SettingsPages.FitHolder(pop);

        (Button less, c.textSizeText, Button more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Text Size", "access.textSize", 88f), "Text Size");
        pop.Scope.FirstSelected = more;
        less.OnClick.AddListener(() => c.StepTextSize(-1));
        more.OnClick.AddListener(() => c.StepTextSize(+1));
        (less, c.paletteText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Palette", "access.palette", 88f), "Palette");
        less.OnClick.AddListener(c.TogglePalette);
        more.OnClick.AddListener(c.TogglePalette);
        c.reducedMotion = SwitchRow(pop.Body, "Reduced Motion", "access.reducedMotion");
        c.reducedMotion.button!.OnClick.AddListener(c.ToggleReducedMotion);
        (less, c.nitroText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Nitro Mode", "access.nitro", 88f), "Nitro Mode");
        less.OnClick.AddListener(() => c.StepNitro(-1));
        more.OnClick.AddListener(() => c.StepNitro(+1));
        c.autoAccelerate = SwitchRow(pop.Body, "Auto Accelerate", "access.autoAccelerate");
        c.autoAccelerate.button!.OnClick.AddListener(c.ToggleAutoAccelerate);
        c.steeringAssist = SwitchRow(pop.Body, "Steering Assist", "access.steerAssist");
        c.steeringAssist.button!.OnClick.AddListener(c.ToggleSteeringAssist);
        (less, c.deadZoneText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Dead Zone", "access.deadzone", 88f), "Dead Zone");
        less.OnClick.AddListener(() => c.StepDeadZone(-1));
        more.OnClick.AddListener(() => c.StepDeadZone(+1));
        (less, c.sensitivityText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Sensitivity", "access.sensitivity", 88f), "Sensitivity");
        less.OnClick.AddListener(() => c.StepSensitivity(-1));
        more.OnClick.AddListener(() => c.StepSensitivity(+1));
        c.padText = UiKit.Label(UiKit.Box("Pad", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 56f)), "Pad", "",
            UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont);
        UiKit.Size(c.padText.RectTransform.Parent as RectTransform ?? c.padText.RectTransform, preferredHeight: 56f);
        c.padText.BestFit = true;
        Text direct = UiKit.Label(UiKit.Box("Direct Only", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 56f)), "Direct Only", "access.directOnly",
            UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont);
        UiKit.Size(direct.RectTransform.Parent as RectTransform ?? direct.RectTransform, preferredHeight: 56f);
        direct.BestFit = true;

        // A long value ("COLOUR-BLIND SAFE", "ДЛЯ ДАЛЬТОНИКОВ") shrinks to stay between its arrows.
        foreach (Text value in new[] { c.textSizeText, c.paletteText, c.nitroText, c.deadZoneText, c.sensitivityText }) value!.BestFit = true;
        pop.Close!.OnClick.AddListener(c.Hide);
        return c;
    }

    /// <summary>A labelled row with an on/off switch at its right.</summary>
    private static ToggleButtonImage SwitchRow(Transform body, string name, string label)
    {
        ToggleButtonImage sw = UiKit.Switch(SettingsPages.Row(body, name, label, 88f), name + " Switch");
        sw.GetComponent<Image>()!.RectTransform.Place(UiKit.Right, new Vector2(-160f, 0f), new Vector2(160f, 80f), UiKit.Right);
        return sw;
    }
}
