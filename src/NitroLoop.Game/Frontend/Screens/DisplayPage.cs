using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Display page: window mode, vsync, frame-rate cap, UI scale, picture quality and pausing in the background.</summary>
public static class DisplayPage
{
    public static DisplayPageController Build(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Display Page", "DISPLAY", new Vector2(1200f, 880f));
        UiKit.Column(pop.Body, 14f);
        DisplayPageController c = canvas.GameObject.AddComponent<DisplayPageController>();
        c.root = pop.Root;
        c.card = pop.Card;
        c.fit = SettingsPages.FitHolder(pop);

        (Button less, c.modeText, Button more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Mode", "WINDOW"), "Mode");
        pop.Scope.FirstSelected = more;
        less.OnClick.AddListener(() => c.StepMode(-1));
        more.OnClick.AddListener(() => c.StepMode(+1));
        c.vsync = UiKit.Switch(SettingsPages.Row(pop.Body, "VSync", "VSYNC"), "VSync Switch");
        Place(c.vsync);
        c.vsync.button!.OnClick.AddListener(c.ToggleVSync);
        (less, c.capText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Frame Cap", "FRAME-RATE CAP"), "Frame Cap");
        less.OnClick.AddListener(() => c.StepCap(-1));
        more.OnClick.AddListener(() => c.StepCap(+1));
        (less, c.scaleText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "UI Scale", "UI SCALE"), "UI Scale");
        less.OnClick.AddListener(() => c.StepScale(-1));
        more.OnClick.AddListener(() => c.StepScale(+1));
        (less, c.qualityText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Quality", "PICTURE QUALITY"), "Quality");
        less.OnClick.AddListener(() => c.StepQuality(-1));
        more.OnClick.AddListener(() => c.StepQuality(+1));
        c.pauseInBackground = UiKit.Switch(SettingsPages.Row(pop.Body, "Background Pause", "PAUSE WHEN IN BACKGROUND"), "Background Pause Switch");
        Place(c.pauseInBackground);
        c.pauseInBackground.button!.OnClick.AddListener(c.TogglePauseInBackground);
        Text hint = UiKit.Label(UiKit.Box("Hint", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 60f)), "Hint",
            "F11 or Alt+Enter switches fullscreen · F12 takes a screenshot", UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont);
        UiKit.Size(hint.RectTransform.Parent as RectTransform ?? hint.RectTransform, preferredHeight: 60f);

        pop.Close!.OnClick.AddListener(c.Hide);
        return c;
    }

    private static void Place(ToggleButtonImage sw) =>
        sw.GetComponent<Image>()!.RectTransform.Place(UiKit.Right, new Vector2(-160f, 0f), new Vector2(160f, 80f), UiKit.Right);
}
