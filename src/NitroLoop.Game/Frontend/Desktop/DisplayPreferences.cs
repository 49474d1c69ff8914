using NitroLoop.Engine.Display;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Desktop;

/// <summary>
/// The Display page's settings, in the progress store: window mode, vsync, frame-rate cap, UI
/// scale, pausing when the window loses focus, and where the window was. Values that make no
/// sense (a cap not offered, a scale out of range) read as their defaults.
/// </summary>
public static class DisplayPreferences
{
    public const string ModeKey = "DisplayWindowMode";
    public const string VSyncKey = "DisplayVSync";
    public const string FrameCapKey = "DisplayFrameCap";
    public const string UiScaleKey = "DisplayUiScale";
    public const string PauseOnFocusLossKey = "DisplayPauseOnFocusLoss";
    public const string WindowKey = "DisplayWindowBounds";
    public const string QualityKey = "DisplayQuality";

    /// <summary>The picture qualities offered; "auto" lets the game pick by the GPU.</summary>
    public static readonly string[] Qualities = ["auto", "low", "medium", "high"];

    /// <summary>The stored picture quality, or "auto".</summary>
    public static string Quality
    {
        get => PlayerPrefs.GetString(QualityKey, "auto") is var q && Array.IndexOf(Qualities, q) >= 0 ? q : "auto";
        set => PlayerPrefs.SetString(QualityKey, Array.IndexOf(Qualities, value) >= 0 ? value : "auto");
    }

    /// <summary>The caps offered, 0 for unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>UI scale steps offered (the page moves through them): whole percentages that read well.</summary>
    public static readonly float[] UiScales = [0.75f, 0.9f, 1f, 1.1f, 1.25f, 1.5f];

    /// <summary>The offered step nearest a scale (a scale stored by an older step list lands on its neighbour).</summary>
    public static int NearestUiScale(float scale)
    {
        int best = 0;
        for (int i = 1; i < UiScales.Length; i++)
            if (MathF.Abs(UiScales[i] - scale) < MathF.Abs(UiScales[best] - scale)) best = i;
        return best;
    }

    /// <summary>A scale as the page shows it, a whole percentage in the player's language ("110 %").</summary>
    public static string UiScaleText(float scale, System.Globalization.CultureInfo culture) =>
        (MathF.Round(scale * 100f, MidpointRounding.AwayFromZero) / 100f).ToString("P0", culture);

    public const int DefaultFrameCap = 60;

    public static WindowMode Mode
    {
        get => PlayerPrefs.GetInt(ModeKey, 0) is var m && Enum.IsDefined((WindowMode)m) ? (WindowMode)m : WindowMode.Windowed;
        set => PlayerPrefs.SetInt(ModeKey, (int)value);
    }

    public static bool VSync
    {
        get => PlayerPrefs.GetInt(VSyncKey, 1) != 0;
        set => PlayerPrefs.SetInt(VSyncKey, value ? 1 : 0);
    }

    public static int FrameCap
    {
        get => PlayerPrefs.GetInt(FrameCapKey, DefaultFrameCap) is var c && Array.IndexOf(FrameCaps, c) >= 0 ? c : DefaultFrameCap;
        set => PlayerPrefs.SetInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static float UiScale
    {
        get => PlayerPrefs.GetFloat(UiScaleKey, 1f) is var s && float.IsFinite(s) && s >= UiSystem.MinScale && s <= UiSystem.MaxScale ? s : 1f;
        set => PlayerPrefs.SetFloat(UiScaleKey, Math.Clamp(value, UiSystem.MinScale, UiSystem.MaxScale));
    }

    public static bool PauseOnFocusLoss
    {
        get => PlayerPrefs.GetInt(PauseOnFocusLossKey, 1) != 0;
        set => PlayerPrefs.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
    }

    /// <summary>The window's last windowed place ("x,y,w,h"), or null before the first exit.</summary>
    public static WindowBounds? WindowBounds
    {
        get
        {
            string[] p = PlayerPrefs.GetString(WindowKey, "").Split(',');
            if (p.Length != 4) return null;
            Span<int> v = stackalloc int[4];
            for (int i = 0; i < 4; i++)
                if (!int.TryParse(p[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out v[i])) return null;
            var b = new WindowBounds(v[0], v[1], v[2], v[3]);
            return b.IsEmpty ? null : b;
        }
        set => PlayerPrefs.SetString(WindowKey, value is { } b ? FormattableString.Invariant($"{b.X},{b.Y},{b.Width},{b.Height}") : "");
    }

    /// <summary>Puts the stored settings on the window and the UI at once.</summary>
    public static void Apply(IWindow? window, UiSystem ui)
    {
        ui.Scale = UiScale;
        if (window is null) return;
        window.VSync = VSync;
        window.FrameCap = FrameCap;
        if (window.Mode != Mode) window.SetMode(Mode);
    }

    /// <summary>F11 and Alt+Enter: fullscreen from a window, back to a window from fullscreen or borderless; stored like a choice on the page.</summary>
    public static WindowMode Toggle(IWindow window)
    {
        WindowMode next = window.Mode == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed;
        Mode = next;
        window.SetMode(next);
        return next;
    }

    /// <summary>The next value in a list of offered values, wrapping, for the page's arrow buttons.</summary>
    public static T Step<T>(T[] values, T current, int direction)
    {
        int i = Array.IndexOf(values, current);
        if (i < 0) i = 0;
        return values[((i + direction) % values.Length + values.Length) % values.Length];
    }
}
