using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Display;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>Runs the Display page: each change is stored and put on the window (and the UI) at once.</summary>
internal sealed class DisplayPageController : Behaviour
{
    public GameObject? root;
    public RectTransform? card;
    public RectTransform? fit;
    public Text? modeText, capText, scaleText, qualityText, difficultyText;
    public ToggleButtonImage? vsync, pauseInBackground;

    private static readonly WindowMode[] s_modes = [WindowMode.Windowed, WindowMode.Borderless, WindowMode.Fullscreen];

    public void Show()
    {
        Refresh();
        vsync?.AnimateInto(DisplayPreferences.VSync);
        pauseInBackground?.AnimateInto(DisplayPreferences.PauseOnFocusLoss);
        root?.SetActive(true);
        App.Current.Ui.Layout(App.Current.Input.ScreenWidth, App.Current.Input.ScreenHeight);
        if (fit is not null && card is not null) SettingsPages.Fit(fit, card);
        PopUpMotion.Show(root, card, 0.4f, unscaled: true);
    }

    public void Hide()
    {
        UiKit.Tap();
        PopUpMotion.Hide(root, card, 0.3f, unscaled: true);
    }

    public void StepMode(int direction)
    {
        UiKit.Tap();
        WindowMode mode = DisplayPreferences.Step(s_modes, App.Current.Window?.Mode ?? DisplayPreferences.Mode, direction);
        DisplayPreferences.Mode = mode;
        App.Current.Window?.SetMode(mode);
        Refresh();
    }

    public void StepCap(int direction)
    {
        UiKit.Tap();
        DisplayPreferences.FrameCap = DisplayPreferences.Step(DisplayPreferences.FrameCaps, DisplayPreferences.FrameCap, direction);
        if (App.Current.Window is { } w) w.FrameCap = DisplayPreferences.FrameCap;
        Refresh();
    }

    public void StepScale(int direction)
    {
        UiKit.Tap();
        float[] steps = DisplayPreferences.UiScales;
        int i = Array.FindIndex(steps, s => MathF.Abs(s - DisplayPreferences.UiScale) < 0.01f);
        // The scale stops at its ends rather than jumping from the largest to the smallest.
        DisplayPreferences.UiScale = steps[Math.Clamp((i < 0 ? 2 : i) + direction, 0, steps.Length - 1)];
        App.Current.Ui.Scale = DisplayPreferences.UiScale;
        Refresh();
    }

    public void StepQuality(int direction)
    {
        UiKit.Tap();
        string next = DisplayPreferences.Step(DisplayPreferences.Qualities, DisplayPreferences.Quality, direction);
        DisplayPreferences.Quality = next;
        if (App.Current.Window is { } w) w.Quality = next;
        Refresh();
    }

    /// <summary>Relaxed, Standard, Hard: the next race's bots race by it.</summary>
    public void StepDifficulty(int direction)
    {
        UiKit.Tap();
        DifficultySetting.Current = (Difficulty)Math.Clamp((int)DifficultySetting.Current + direction, (int)Difficulty.Relaxed, (int)Difficulty.Hard);
        Refresh();
    }

    public void ToggleVSync()
    {
        UiKit.Tap();
        vsync?.Toggle();
        DisplayPreferences.VSync = vsync?.isOn ?? !DisplayPreferences.VSync;
        if (App.Current.Window is { } w) w.VSync = DisplayPreferences.VSync;
    }

    public void TogglePauseInBackground()
    {
        UiKit.Tap();
        pauseInBackground?.Toggle();
        DisplayPreferences.PauseOnFocusLoss = pauseInBackground?.isOn ?? !DisplayPreferences.PauseOnFocusLoss;
    }

    private static string QualityKey(string quality) => quality switch
    {
        "low" => "display.quality.low",
        "medium" => "display.quality.medium",
        _ => "display.quality.high",
    };

    private void Refresh()
    {
        modeText?.Localize((App.Current.Window?.Mode ?? DisplayPreferences.Mode) switch
        {
            WindowMode.Borderless => "display.mode.borderless",
            WindowMode.Fullscreen => "display.mode.fullscreen",
            _ => "display.mode.windowed",
        });
        if (capText is not null)
        {
            if (DisplayPreferences.FrameCap == 0) capText.Localize("common.unlimited");
            else capText.Value = DisplayPreferences.FrameCap.ToString(CultureInfo.InvariantCulture);
        }
        if (scaleText is not null) scaleText.Value = DisplayPreferences.UiScale.ToString("P0", App.Current.Localization.Table.Culture);
        difficultyText?.Localize(DifficultySetting.LabelKey(DifficultySetting.Current));
        if (qualityText is not null)
        {
            string q = App.Current.Window?.Quality ?? DisplayPreferences.Quality;
            string level = App.Current.Localization.Get(QualityKey(q));
            if (DisplayPreferences.Quality == "auto") qualityText.Localize("display.quality.auto", level);
            else qualityText.Localize(QualityKey(q));
        }
    }
}
