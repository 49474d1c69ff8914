/*
 * Carries window settings to Raylib's single global window and remembers what Raylib does not
 * keep. The window must be open before construction, because the constructor reads its position
 * and size. The mode is tracked here, and it decides whether the bounds come from the live window
 * or from the remembered windowed place.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Display;
using NitroLoop.Engine.Logging;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// The real window behind <see cref="IWindow"/>. Fullscreen takes the current monitor at its own
/// resolution; borderless covers it without changing it; going back to a window puts it where it
/// was. The last windowed place is kept through the other modes, for the next launch.
/// </summary>
internal sealed class RaylibWindow : IWindow
{
    private readonly List<WindowBounds> _monitors = [];
    private WindowMode _mode = WindowMode.Windowed;
    private WindowBounds _windowed;
    private readonly Func<string, string> _setQuality;
    private string _quality;
    private bool _vsync;
    private int _cap;

    /// <param name="quality">The quality drawn at first.</param>
    /// <param name="setQuality">Switches the picture to a quality ("auto" included) and answers the one in use.</param>
    public RaylibWindow(string quality, Func<string, string> setQuality)
    {
        _windowed = CurrentBounds();
        _quality = quality;
        _setQuality = setQuality;
    }

    public string Quality
    {
        get => _quality;
        // Keeps the delegate's answer, not the value asked for, so setting "auto" can read back as
        // another name.
        set => _quality = _setQuality(value);
    }

    public WindowMode Mode => _mode;

    public void SetMode(WindowMode mode)
    {
        if (mode == _mode) return;
        // Saved only on leaving windowed mode: between fullscreen and borderless the live size is
        // the monitor's and would overwrite the place to return to.
        if (_mode == WindowMode.Windowed) _windowed = CurrentBounds();
        // Raylib's calls are toggles, so the old mode is undone first and each case below starts
        // from a plain window.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case WindowMode.Fullscreen:
                int m = Raylib.GetCurrentMonitor();
                // Sized before the toggle, since Raylib goes fullscreen at the window's current
                // size.
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                Place(_windowed);
                break;
        }
        _mode = mode;
        Log.Write(LogLevel.Information, $"Window mode: {mode} ({Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}).");
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int FrameCap
    {
        get => _cap;
        set
        {
            // Negative caps become 0, which Raylib takes as no limit.
            _cap = Math.Max(0, value);
            Raylib.SetTargetFPS(_cap);
        }
    }

    public WindowBounds Bounds => _mode == WindowMode.Windowed ? CurrentBounds() : _windowed;

    /// <summary>
    /// Outside windowed mode the bounds are only remembered; SetMode applies them on the return to
    /// a window.
    /// </summary>
    public void SetBounds(WindowBounds bounds)
    {
        _windowed = bounds;
        if (_mode == WindowMode.Windowed) Place(bounds);
    }

    public IReadOnlyList<WindowBounds> Monitors
    {
        // Each read refills and returns the same list, so a caller that keeps it sees later
        // changes.
        get
        {
            _monitors.Clear();
            int n = Raylib.GetMonitorCount();
            for (int i = 0; i < n; i++)
            {
                System.Numerics.Vector2 p = Raylib.GetMonitorPosition(i);
                var b = new WindowBounds((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
                // Skipping empty monitors shifts the rest: if monitor 1 of 0 to 2 is empty,
                // monitor 2 lands at index 1.
                if (!b.IsEmpty) _monitors.Add(b);
            }
            return _monitors;
        }
    }

    private static WindowBounds CurrentBounds()
    {
        System.Numerics.Vector2 p = Raylib.GetWindowPosition();
        return new WindowBounds((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void Place(WindowBounds b)
    {
        // Empty bounds leave the window where it is.
        if (b.IsEmpty) return;
        Raylib.SetWindowSize(b.Width, b.Height);
        Raylib.SetWindowPosition(b.X, b.Y);
    }
}
