using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Display page: window mode, vsync, frame-rate cap, UI scale, picture quality, pausing in the background, and how hard the bots race.</summary>
internal static class DisplayPage
{
    public static DisplayPageController Build(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Display Page", "settings.display", new Vector2(1200f, 980f));
        UiKit.Column(pop.Body, 14f);
        DisplayPageController c = canvas.GameObject.AddComponent<DisplayPageController>();
        c.root = pop.Root;
        c.card = pop.Card;
        c.fit = SettingsPages.FitHolder(pop);

        (Button less, c.modeText, Button more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Mode", "display.window"), "Mode");
        pop.Scope.FirstSelected = more;
        less.OnClick.AddListener(() => c.StepMode(-1));
        more.OnClick.AddListener(() => c.StepMode(+1));
        c.vsync = UiKit.Switch(SettingsPages.Row(pop.Body, "VSync", "display.vsync"), "VSync Switch");
        Place(c.vsync);
        c.vsync.button!.OnClick.AddListener(c.ToggleVSync);
        (less, c.capText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Frame Cap", "display.frameCap"), "Frame Cap");
        less.OnClick.AddListener(() => c.StepCap(-1));
        more.OnClick.AddListener(() => c.StepCap(+1));
        (less, c.scaleText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "UI Scale", "display.uiScale"), "UI Scale");
        less.OnClick.AddListener(() => c.StepScale(-1));
        more.OnClick.AddListener(() => c.StepScale(+1));
        (less, c.qualityText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Quality", "display.quality"), "Quality");
        less.OnClick.AddListener(() => c.StepQuality(-1));
        more.OnClick.AddListener(() => c.StepQuality(+1));
        (less, c.difficultyText, more) = SettingsPages.Stepper(SettingsPages.Row(pop.Body, "Difficulty", "display.difficulty"), "Difficulty");
        less.OnClick.AddListener(() => c.StepDifficulty(-1));
        more.OnClick.AddListener(() => c.StepDifficulty(+1));
        c.pauseInBackground = UiKit.Switch(SettingsPages.Row(pop.Body, "Background Pause", "display.pauseInBackground"), "Background Pause Switch");
        Place(c.pauseInBackground);
        c.pauseInBackground.button!.OnClick.AddListener(c.TogglePauseInBackground);
        Text hint = UiKit.Label(UiKit.Box("Hint", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 60f)), "Hint",
            "display.hint", UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont);
        UiKit.Size(hint.RectTransform.Parent as RectTransform ?? hint.RectTransform, preferredHeight: 60f);

        pop.Close!.OnClick.AddListener(c.Hide);
        return c;
    }

    private static void Place(ToggleButtonImage sw) =>
        sw.GetComponent<Image>()!.RectTransform.Place(UiKit.Right, new Vector2(-160f, 0f), new Vector2(160f, 80f), UiKit.Right);
}
