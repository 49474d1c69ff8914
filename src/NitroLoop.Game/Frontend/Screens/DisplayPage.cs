using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Display page: window mode, vsync, frame-rate cap, UI scale, picture quality and pausing in the background.</summary>
public static class DisplayPage
{
    public static DisplayPageController Build(Transform canvas)
    {
        KitDialog page = UiKit.Dialog(canvas, "Display Page", "DISPLAY", unscaled: true);
        DisplayPageController c = canvas.GameObject.AddComponent<DisplayPageController>();
        c.page = page;
        KitTable body = page.Body;

        KitStepper mode = Stepper(body, "Mode", "WINDOW", "WINDOWED", "BORDERLESS", "FULLSCREEN");
        c.modeText = mode.Value;
        page.Scope.FirstSelected = mode.More;
        mode.Less.OnClick.AddListener(() => c.StepMode(-1));
        mode.More.OnClick.AddListener(() => c.StepMode(+1));
        c.vsync = Switch(body, "VSync", "VSYNC");
        c.vsync.button!.OnClick.AddListener(c.ToggleVSync);
        KitStepper cap = Stepper(body, "Frame Cap", "FRAME-RATE CAP", "UNLIMITED", "144");
        c.capText = cap.Value;
        cap.Less.OnClick.AddListener(() => c.StepCap(-1));
        cap.More.OnClick.AddListener(() => c.StepCap(+1));
        KitStepper scale = Stepper(body, "UI Scale", "UI SCALE", [.. DisplayPreferences.UiScales.Select(DisplayPreferences.UiScaleText)]);
        c.scaleText = scale.Value;
        scale.Less.OnClick.AddListener(() => c.StepScale(-1));
        scale.More.OnClick.AddListener(() => c.StepScale(+1));
        KitStepper quality = Stepper(body, "Quality", "PICTURE QUALITY", "AUTO (MEDIUM)", "MEDIUM");
        c.qualityText = quality.Value;
        quality.Less.OnClick.AddListener(() => c.StepQuality(-1));
        quality.More.OnClick.AddListener(() => c.StepQuality(+1));
        c.pauseInBackground = Switch(body, "Background Pause", "PAUSE WHEN IN BACKGROUND");
        c.pauseInBackground.button!.OnClick.AddListener(c.TogglePauseInBackground);
        body.Add(UiKit.Text(body.Root, "Hint", "F11 or Alt+Enter switches fullscreen · F12 takes a screenshot", UiTheme.HintText)).Row();

        page.Close!.OnClick.AddListener(c.Hide);
        return c;
    }

    private static KitStepper Stepper(KitTable body, string name, string label, params string[] values)
    {
        SettingRow row = UiKit.SettingRow(body.Root, name, label);
        body.Add(row.Root).Row();
        KitStepper stepper = UiKit.Stepper(row.Controls.Root, name, values);
        row.Controls.Add(stepper.Root);
        return stepper;
    }

    private static ToggleButtonImage Switch(KitTable body, string name, string label)
    {
        SettingRow row = UiKit.SettingRow(body.Root, name, label);
        body.Add(row.Root).Row();
        ToggleButtonImage sw = UiKit.Switch(row.Controls.Root, name + " Switch");
        row.Controls.Add((RectTransform)sw.Transform);
        return sw;
    }
}
