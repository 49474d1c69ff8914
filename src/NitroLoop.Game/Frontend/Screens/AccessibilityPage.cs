/*
 * Assembles the accessibility dialog in one pass and binds it to a controller, keeping no state of
 * its own. Each stepper or switch row is created on the dialog's body, the parts that the
 * controller needs are stored in its fields, and the row's clicks are routed to the controller's
 * methods. No setting is read or changed here, so a new row needs both its field assignment and
 * its listeners.
 */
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
    // Every stepper as wide as the widest value any of them shows, so their arrows stand in two columns.
    private static readonly string[] s_values =
        ["access.palette.safe", "access.palette.standard", "access.nitro.hold", "access.nitro.press", "access.nitro.toggle", "150 %"];

    public static AccessibilityPageController Build(Transform canvas)
    {
        KitDialog page = UiKit.Dialog(canvas, "Accessibility Page", "access.title", unscaled: true);
        // The controller sits on the canvas object rather than on the dialog, and it must exist
        // before the rows because the listeners below capture it.
        AccessibilityPageController c = canvas.GameObject.AddComponent<AccessibilityPageController>();
        c.page = page;
        KitTable body = page.Body;

        KitStepper textSize = UiKit.StepperRow(body, "Text Size", "access.textSize", s_values);
        c.textSizeText = textSize.Value;
        // Key and pad focus starts on the increase arrow of the first row.
        page.Scope.FirstSelected = textSize.More;
        textSize.Less.OnClick.AddListener(() => c.StepTextSize(-1));
        textSize.More.OnClick.AddListener(() => c.StepTextSize(+1));
        KitStepper palette = UiKit.StepperRow(body, "Palette", "access.palette", s_values);
        c.paletteText = palette.Value;
        // Both arrows share one toggle because the palette has just two values, safe and standard,
        // so a step either way lands on the other one.
        palette.Less.OnClick.AddListener(c.TogglePalette);
        palette.More.OnClick.AddListener(c.TogglePalette);
        c.reducedMotion = UiKit.SwitchRow(body, "Reduced Motion", "access.reducedMotion");
        c.reducedMotion.button!.OnClick.AddListener(c.ToggleReducedMotion);
        KitStepper nitro = UiKit.StepperRow(body, "Nitro Mode", "access.nitro", s_values);
        c.nitroText = nitro.Value;
        nitro.Less.OnClick.AddListener(() => c.StepNitro(-1));
        nitro.More.OnClick.AddListener(() => c.StepNitro(+1));
        c.autoAccelerate = UiKit.SwitchRow(body, "Auto Accelerate", "access.autoAccelerate");
        c.autoAccelerate.button!.OnClick.AddListener(c.ToggleAutoAccelerate);
        c.steeringAssist = UiKit.SwitchRow(body, "Steering Assist", "access.steerAssist");
        c.steeringAssist.button!.OnClick.AddListener(c.ToggleSteeringAssist);
        KitStepper deadZone = UiKit.StepperRow(body, "Dead Zone", "access.deadzone", s_values);
        c.deadZoneText = deadZone.Value;
        deadZone.Less.OnClick.AddListener(() => c.StepDeadZone(-1));
        deadZone.More.OnClick.AddListener(() => c.StepDeadZone(+1));
        KitStepper sensitivity = UiKit.StepperRow(body, "Sensitivity", "access.sensitivity", s_values);
        c.sensitivityText = sensitivity.Value;
        sensitivity.Less.OnClick.AddListener(() => c.StepSensitivity(-1));
        sensitivity.More.OnClick.AddListener(() => c.StepSensitivity(+1));
        // Starts with empty text and is handed to the controller, unlike the direct-only hint
        // below, which keeps its fixed string key and needs no field.
        c.padText = UiKit.Text(body.Root, "Pad", "", UiTheme.HintText);
        body.Add(c.padText).MinWidth(0f).Row();
        body.Add(UiKit.Text(body.Root, "Direct Only", "access.directOnly", UiTheme.HintText)).MinWidth(0f).Row();

        page.Close!.OnClick.AddListener(c.Hide);
        return c;
    }
}
