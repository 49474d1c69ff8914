/*
 * Handles the Display page's controls and keeps its texts in line with the settings. Each handler
 * works out the new value, stores it in the preferences and, where it concerns the running window
 * or UI, applies it there too. The stepper handlers end in Refresh, which rewrites the value
 * texts, while the two switches carry their own state. The window may be absent, in which case the
 * change is only stored.
 */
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
    public KitDialog? page;
    public Text? modeText, capText, scaleText, qualityText, difficultyText;
    public ToggleButtonImage? vsync, pauseInBackground;

    private static readonly WindowMode[] s_modes = [WindowMode.Windowed, WindowMode.Borderless, WindowMode.Fullscreen];

    /// <summary>
    /// The texts and switches are brought up to date before the page appears, so changes made
    /// elsewhere while it was hidden are picked up.
    /// </summary>
    public void Show()
    {
        Refresh();
        vsync?.AnimateInto(DisplayPreferences.VSync);
        pauseInBackground?.AnimateInto(DisplayPreferences.PauseOnFocusLoss);
        page?.Show();
    }

    public void Hide()
    {
        UiKit.Tap();
        page?.Hide();
    }

    public void StepMode(int direction)
    {
        UiKit.Tap();
        // Steps from the mode the window is really in, which can differ from the stored one. The
        // stored mode counts only when there is no window.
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
        // From the scale in use: a launch with --ui-scale steps from the one it opened at.
        float now = App.Current.Ui.Scale;
        // The correction below keeps a press from skipping a step. With steps 1.0 and 1.25 and a
        // scale of 1.1, the nearest is 1.0. Pressing down finds it already on that side, so i
        // moves up one and the step down lands on 1.0. Pressing up needs no correction and lands
        // on 1.25.
        int i = DisplayPreferences.NearestUiScale(now);
        // A scale between two steps goes to the step on the side pressed; the scale stops at its ends
        // rather than jumping from the largest to the smallest.
        if (MathF.Abs(steps[i] - now) > 0.001f && MathF.Sign(steps[i] - now) == direction) i -= direction;
        // The scale stops at its ends rather than jumping from the largest to the smallest.
        DisplayPreferences.UiScale = steps[Math.Clamp(i + direction, 0, steps.Length - 1)];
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
        // The clamp stops at both ends: +1 on Hard stays Hard and -1 on Relaxed stays Relaxed. It
        // relies on Relaxed being the lowest enum value and Hard the highest.
        DifficultySetting.Current = (Difficulty)Math.Clamp((int)DifficultySetting.Current + direction, (int)Difficulty.Relaxed, (int)Difficulty.Hard);
        Refresh();
    }

    public void ToggleVSync()
    {
        UiKit.Tap();
        vsync?.Toggle();
        // Read after Toggle, so isOn is already the new state. With no switch attached, the stored
        // value is flipped instead.
        DisplayPreferences.VSync = vsync?.isOn ?? !DisplayPreferences.VSync;
        if (App.Current.Window is { } w) w.VSync = DisplayPreferences.VSync;
    }

    public void TogglePauseInBackground()
    {
        UiKit.Tap();
        pauseInBackground?.Toggle();
        DisplayPreferences.PauseOnFocusLoss = pauseInBackground?.isOn ?? !DisplayPreferences.PauseOnFocusLoss;
    }

    /// <summary>
    /// Any value other than low and medium gets the label for high, "auto" included.
    /// </summary>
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
            // A cap of 0 stands for no limit, so it shows a word and not the number.
            if (DisplayPreferences.FrameCap == 0) capText.Localize("common.unlimited");
            else capText.Value = DisplayPreferences.FrameCap.ToString(CultureInfo.InvariantCulture);
        }
        if (scaleText is not null) scaleText.Value = DisplayPreferences.UiScaleText(App.Current.Ui.Scale, App.Current.Localization.Table.Culture);
        difficultyText?.Localize(DifficultySetting.LabelKey(DifficultySetting.Current));
        if (qualityText is not null)
        {
            // The level's name comes from the window, but whether it is shown as automatic comes
            // from the stored preference. With "auto" stored and the window reporting "medium",
            // the text is the auto label with the medium name filled in.
            string q = App.Current.Window?.Quality ?? DisplayPreferences.Quality;
            string level = App.Current.Localization.Get(QualityKey(q));
            if (DisplayPreferences.Quality == "auto") qualityText.Localize("display.quality.auto", level);
            else qualityText.Localize(QualityKey(q));
        }
    }
}
