namespace NitroLoop.Engine.Display;

/// <summary>
/// The game's window as the platform offers it: its mode, frame pacing and place on the desktop.
/// The desktop host implements it over the real window; a headless run has none
/// (<see cref="App.Window"/> is null), and tests give a fake.
/// </summary>
public interface IWindow
{
    WindowMode Mode { get; }
    void SetMode(WindowMode mode);

    bool VSync { get; set; }

    /// <summary>Frames a second the loop waits for; 0 for no cap.</summary>
    int FrameCap { get; set; }

    /// <summary>Where the window is while windowed.</summary>
    WindowBounds Bounds { get; }
    void SetBounds(WindowBounds bounds);

    /// <summary>
    /// The picture quality the window draws at ("low", "medium", "high"); setting "auto" picks by the
    /// GPU, and reading gives what is in use.
    /// </summary>
    string Quality { get; set; }

    /// <summary>The desktop's monitors (their work areas); empty when the platform cannot tell.</summary>
    IReadOnlyList<WindowBounds> Monitors { get; }
}
