/*
 * Builds the Display page's dialog, one row per setting, and wires its controls to a
 * DisplayPageController. Build gives the controller the value text of each stepper and the two
 * switches, and the controls call back into its Step and Toggle methods. No setting is read or
 * written here: the rows get their current values when the controller's Show runs.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Display page: window mode, vsync, frame-rate cap, UI scale, picture quality, how hard the bots race, and pausing in the background.</summary>
internal static class DisplayPage
{
    // Every stepper as wide as the widest value any of them shows, so their arrows stand in two columns.
    private static readonly string[] s_values =
    [
        "display.mode.windowed", "display.mode.borderless", "display.mode.fullscreen", "common.unlimited", "display.quality.high",
        "difficulty.relaxed", "difficulty.standard", "difficulty.hard", "AUTO (MEDIUM)",
    ];

    public static DisplayPageController Build(Transform canvas)
    {
        KitDialog page = UiKit.Dialog(canvas, "Display Page", "settings.display", unscaled: true);
        // The controller goes on the canvas and not on the dialog, so hiding the page does not
        // disable it.
        DisplayPageController c = canvas.GameObject.AddComponent<DisplayPageController>();
        c.page = page;
        KitTable body = page.Body;

        KitStepper mode = UiKit.StepperRow(body, "Mode", "display.window", s_values);
        c.modeText = mode.Value;
        page.Scope.FirstSelected = mode.More;
        // Less passes -1 and More passes +1. Keep to these two values in each row: StepScale
        // compares the direction with a sign, so a step of 2 would fail that test.
        mode.Less.OnClick.AddListener(() => c.StepMode(-1));
        mode.More.OnClick.AddListener(() => c.StepMode(+1));
        c.vsync = UiKit.SwitchRow(body, "VSync", "display.vsync");
        // The click goes to the controller, which flips the switch itself and then stores its
        // state. A second handler that also called Toggle would turn the switch back.
        c.vsync.button!.OnClick.AddListener(c.ToggleVSync);
        KitStepper cap = UiKit.StepperRow(body, "Frame Cap", "display.frameCap", s_values);
        c.capText = cap.Value;
        cap.Less.OnClick.AddListener(() => c.StepCap(-1));
        cap.More.OnClick.AddListener(() => c.StepCap(+1));
        KitStepper scale = UiKit.StepperRow(body, "UI Scale", "display.uiScale", s_values);
        c.scaleText = scale.Value;
        scale.Less.OnClick.AddListener(() => c.StepScale(-1));
        scale.More.OnClick.AddListener(() => c.StepScale(+1));
        KitStepper quality = UiKit.StepperRow(body, "Quality", "display.quality", s_values);
        c.qualityText = quality.Value;
        quality.Less.OnClick.AddListener(() => c.StepQuality(-1));
        quality.More.OnClick.AddListener(() => c.StepQuality(+1));
        KitStepper difficulty = UiKit.StepperRow(body, "Difficulty", "display.difficulty", s_values);
        c.difficultyText = difficulty.Value;
        difficulty.Less.OnClick.AddListener(() => c.StepDifficulty(-1));
        difficulty.More.OnClick.AddListener(() => c.StepDifficulty(+1));
        c.pauseInBackground = UiKit.SwitchRow(body, "Background Pause", "display.pauseInBackground");
        c.pauseInBackground.button!.OnClick.AddListener(c.TogglePauseInBackground);
        body.Add(UiKit.Text(body.Root, "Hint", "display.hint", UiTheme.HintText)).Row();

        // Closing only hides the page. There is nothing to confirm or undo, since each change was
        // stored when it was made.
        page.Close!.OnClick.AddListener(c.Hide);
        return c;
    }
}
