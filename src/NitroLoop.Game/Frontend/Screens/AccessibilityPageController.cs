/*
 * Steps and flips accessibility settings for a dialog, with the stored preferences as the only
 * state: no value is kept here between calls. Each change handler reads the stored value, works
 * out the next one and writes it back. The stepped settings and the palette then call Refresh,
 * which rewrites the labels from what is now stored. The three switches are left out of Refresh,
 * so Show sets them itself before the dialog appears.
 */
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Runs the Accessibility page: each change is stored and applies at once (the text size on the
/// UI, the rest where it acts, which reads the stored value). The stick values are the connected
/// pad's; with none connected they wait for the next pad that has no tuning of its own.
/// </summary>
internal sealed class AccessibilityPageController : Behaviour
{
    public KitDialog? page;
    public Text? textSizeText, paletteText, nitroText, deadZoneText, sensitivityText, padText;
    public ToggleButtonImage? reducedMotion, autoAccelerate, steeringAssist;

    /// <summary>Dead zones offered: 5 % to 50 % of the stick's travel.</summary>
    public static readonly float[] DeadZones = [0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f];

    /// <summary>Sensitivities offered, 1 being the straight response.</summary>
    public static readonly float[] Sensitivities = [0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f];

    /// <summary>
    /// The order is the order StepNitro moves through, wrapping from Toggle back to Press.
    /// </summary>
    private static readonly NitroMode[] s_nitroModes = [NitroMode.Press, NitroMode.Hold, NitroMode.Toggle];

    public void Show()
    {
        Refresh();
        reducedMotion?.AnimateInto(AccessibilityPreferences.ReducedMotion);
        autoAccelerate?.AnimateInto(AccessibilityPreferences.AutoAccelerate);
        steeringAssist?.AnimateInto(AccessibilityPreferences.SteeringAssist);
        page?.Show();
    }

    public void Hide()
    {
        UiKit.Tap();
        page?.Hide();
    }

    public void StepTextSize(int direction)
    {
        UiKit.Tap();
        // The new scale is stored before Apply runs, because Apply is handed only the UI and not
        // the scale.
        AccessibilityPreferences.TextScale = StepStopping(AccessibilityPreferences.TextScales, AccessibilityPreferences.TextScale, direction);
        AccessibilityPreferences.Apply(App.Current.Ui);
        Refresh();
    }

    public void TogglePalette()
    {
        UiKit.Tap();
        AccessibilityPreferences.SafePalette = !AccessibilityPreferences.SafePalette;
        Refresh();
    }

    public void StepNitro(int direction)
    {
        UiKit.Tap();
        int i = Array.IndexOf(s_nitroModes, AccessibilityPreferences.Nitro);
        // The double remainder wraps both ways, since C# keeps the sign of a negative remainder:
        // from Press with -1, -1 % 3 is -1, plus 3 is 2, which is Toggle. A stored mode missing
        // from the list gives index -1, and the result is still inside the array.
        AccessibilityPreferences.Nitro = s_nitroModes[((i + direction) % s_nitroModes.Length + s_nitroModes.Length) % s_nitroModes.Length];
        Refresh();
    }

    public void ToggleReducedMotion() => AccessibilityPreferences.ReducedMotion = Flip(reducedMotion, AccessibilityPreferences.ReducedMotion);

    public void ToggleAutoAccelerate() => AccessibilityPreferences.AutoAccelerate = Flip(autoAccelerate, AccessibilityPreferences.AutoAccelerate);

    public void ToggleSteeringAssist() => AccessibilityPreferences.SteeringAssist = Flip(steeringAssist, AccessibilityPreferences.SteeringAssist);

    public void StepDeadZone(int direction)
    {
        UiKit.Tap();
        PadTuning t = Tuning;
        // The copy made by "with" changes only the dead zone, so the pad's sensitivity is written
        // back as it was.
        AccessibilityPreferences.SetPad(PadName, t with { DeadZone = StepStopping(DeadZones, t.DeadZone, direction) });
        Refresh();
    }

    public void StepSensitivity(int direction)
    {
        UiKit.Tap();
        PadTuning t = Tuning;
        AccessibilityPreferences.SetPad(PadName, t with { Sensitivity = StepStopping(Sensitivities, t.Sensitivity, direction) });
        Refresh();
    }

    /// <summary>
    /// An empty name stands for no connected pad. It is the key for both reading and writing the
    /// tuning, and Refresh tests its length to pick the pad line.
    /// </summary>
    private static string PadName => App.Current.Input.Pad.Connected ? App.Current.Input.Pad.Name : "";

    private static PadTuning Tuning => AccessibilityPreferences.Pad(PadName);

    private static bool Flip(ToggleButtonImage? sw, bool stored)
    {
        UiKit.Tap();
        sw?.Toggle();
        // The switch's own state after toggling is what gets stored, so the setting ends up
        // matching what the player sees even if the two had differed. Without a switch the stored
        // value is simply inverted.
        return sw?.isOn ?? !stored;
    }

    /// <summary>The next offered value, stopping at the ends (a value not offered starts from the nearest).</summary>
    private static float StepStopping(float[] values, float current, int direction)
    {
        int nearest = 0;
        // The strict comparison keeps the earlier entry on a tie: 1.75 lies midway between 1.5 and
        // 2 and counts as 1.5, so a step up gives 2.
        for (int i = 1; i < values.Length; i++)
            if (MathF.Abs(values[i] - current) < MathF.Abs(values[nearest] - current)) nearest = i;
        // A dead zone of 0.22 is nearest to 0.2, so +1 gives 0.25 and -1 gives 0.15. At either end
        // the clamp returns the end value again. The list must not be empty, or the clamp's upper
        // bound falls below its lower one and it throws.
        return values[Math.Clamp(nearest + direction, 0, values.Length - 1)];
    }

    private void Refresh()
    {
        CultureInfo culture = App.Current.Localization.Table.Culture;
        if (textSizeText is not null) textSizeText.Value = AccessibilityPreferences.TextScale.ToString("P0", culture);
        paletteText?.Localize(AccessibilityPreferences.SafePalette ? "access.palette.safe" : "access.palette.standard");
        nitroText?.Localize(AccessibilityPreferences.Nitro switch
        {
            NitroMode.Hold => "access.nitro.hold",
            NitroMode.Toggle => "access.nitro.toggle",
            _ => "access.nitro.press",
        });
        PadTuning t = Tuning;
        if (deadZoneText is not null) deadZoneText.Value = t.DeadZone.ToString("P0", culture);
        // Up to two decimals are shown and trailing zeros dropped, so 1 reads ×1 and 1.25 reads
        // ×1.25, with the decimal mark of the game's language.
        if (sensitivityText is not null) sensitivityText.Value = "×" + t.Sensitivity.ToString("0.##", culture);
        if (padText is not null)
        {
            if (PadName.Length > 0) padText.Localize("access.pad", PadName);
            else padText.Localize("access.noPad");
        }
    }
}
