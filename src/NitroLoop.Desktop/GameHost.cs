using Microsoft.Extensions.Logging;
using System.Diagnostics;
using NitroLoop.Desktop.Ads;
using NitroLoop.Desktop.Audio;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Desktop.UI;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Display;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.UI;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Scenes;
using Raylib_cs;
using NitroLoop.Game.Accessibility;

namespace NitroLoop.Desktop;

/// <summary>
/// The window and its loop: feed input, tick the app, draw the layers, take the screenshots asked
/// for, and stop after the frame limit or when the window closes.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private readonly DesktopSettings _settings;
    private readonly App _app;
    private readonly List<IDrawLayer> _layers = [];
    private readonly Dictionary<int, List<string>> _screenshots = [];
    private readonly InputScriptPlayer? _script;
    private readonly Action _draw;
    private int _drawFrame, _drawWidth, _drawHeight;
    private AudioPlayer? _audio;
    private readonly DesktopGamepad _pad = new();
    private RaylibWindow? _window;
    private bool _everFocused, _shotRequested;
    private string? _toast;
    private QualityProfile? _nextScene;

    private static RenderQuality Chosen(string stored) => stored switch
    {
        "low" => RenderQuality.Low,
        "medium" => RenderQuality.Medium,
        "high" => RenderQuality.High,
        _ => RenderQuality.Auto,
    };

    private static string Name(RenderQuality q) => q.ToString().ToLowerInvariant();

    public GameHost(DesktopSettings settings, App app)
    {
        _settings = settings;
        _app = app;
        if (settings.Script is { } script) _script = new InputScriptPlayer(script);
        _draw = () => DrawFrame(_drawFrame, _drawWidth, _drawHeight);
        foreach ((int frame, string path) in settings.Screenshots)
        {
            if (!_screenshots.TryGetValue(frame, out var list)) _screenshots[frame] = list = [];
            list.Add(path);
        }
    }

    /// <summary>Runs once the window is up, before the first scene is built (an object that lives across scenes).</summary>
    public Action? BeforeFirstScene { get; set; }

    /// <summary>The contact sheet of a screen tour, when this run makes one.</summary>
    public ContactSheet? Sheet { get; init; }

    public int Run(string firstScene)
    {
        // A player's launch opens the window where it was left; a scripted run opens it as asked.
        bool player = !_settings.IsAutomation;
        WindowBounds? remembered = player && !_settings.SizeGiven ? DisplayPreferences.WindowBounds : null;
        if (WindowOpener.Open(remembered?.Width ?? _settings.Width, remembered?.Height ?? _settings.Height, NitroLoop.Game.Scenes.TitleScene.GameName,
                ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint, "nitroloop", Console.Error, _settings.OpenTimeout) is { } failed)
            return failed;
        StartupScreen.DrawLoadingFrame();
        Log.Write(LogLevel.Information, $"First frame drawn {StartupScreen.SinceProcessStart():F0} ms after the process started.");
        WindowIcon.Apply(_app.Resources.Root);
        // Esc belongs to the game (back, pause); closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        string gpu = GpuInfo.Renderer();
        QualityProfile quality = _settings.Profile(gpu, Chosen(DisplayPreferences.Quality));
        _window = new RaylibWindow(Name(quality.Quality), q =>
        {
            QualityProfile next = _settings.Profile(gpu, Chosen(q));
            _nextScene = next;
            return Name(next.Quality);
        });
        _app.AttachHost(_window, _draw);
        _app.Capture = Sheet;
        if (remembered is { } r) _window.SetBounds(WindowPlacement.Resolve(r, _window.Monitors));
        PadMappings.Apply(_app.Resources.Root);
        DisplayPreferences.Apply(player ? _window : null, _app.Ui);
        AccessibilityPreferences.Apply(_app.Ui);
        if (_settings.UiScale is { } uiScale) _app.Ui.Scale = uiScale;
        AudioPreferences.Apply(_app.Audio);
        if (!player || _settings.FpsGiven) _window.FrameCap = _settings.FixedDt > 0f ? 0 : _settings.TargetFps;
        var keys = new GameObject("Host Keys");
        EngineObject.DontDestroyOnLoad(keys);
        HostKeys hostKeys = keys.AddComponent<HostKeys>();
        hostKeys.toggleFullscreen = () => DisplayPreferences.Toggle(_window);
        hostKeys.screenshot = () => _shotRequested = true;

        Log.Write(LogLevel.Information, $"GPU \"{gpu}\" ({GpuInfo.FramebufferSamples()} samples a pixel); quality {quality}.");
        var scene = new SceneLayer(quality);
        _layers.Add(scene);
        _audio = new AudioPlayer(new RaylibAudioBackend());
        // The UI tree draws over the 3D scene.
        _layers.Add(new UiLayer());
        // The ad overlay stays the last layer: an ad covers everything and takes all input.
        _layers.Add(new Ads.AdOverlayLayer());

        // Built behind the loading frame; the shaders compile now rather than in the first drawn frame.
        BeforeFirstScene?.Invoke();
        _app.Scenes.LoadSceneNow(firstScene);
        SaveNotice.Ensure();
        scene.Prepare();
        Log.Write(LogLevel.Information, $"\"{firstScene}\" built {StartupScreen.SinceProcessStart():F0} ms after the process started.");

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !_app.QuitRequested)
        {
            if (_settings.Frames > 0 && frame >= _settings.Frames) break;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _app.Input.ScreenWidth = width;
            _app.Input.ScreenHeight = height;
            DesktopInput.Feed(_app.Input, height, frame, _script, _pad);
            // A run on a fixed frame time is a machine's (a test, a tour): another window taking the focus
            // on the same display, as test runs side by side do, must not pause it half way.
            if (_script is null && _settings.FixedDt <= 0f)
            {
                // A window that never had the focus (a bare X server, no window manager) is not "in the background".
                bool focused = Raylib.IsWindowFocused();
                _everFocused |= focused;
                _app.Input.FeedFocused(focused || !_everFocused);
            }
            if (_nextScene is { } profile)
            {
                // A new picture quality: the scene layer is made again between frames.
                _nextScene = null;
                _layers[0].Dispose();
                _layers[0] = new SceneLayer(profile);
                Log.Write(LogLevel.Information, $"Quality {profile}.");
            }
            if (_toast is not null)
            {
                Toast.Show(_toast);
                _toast = null;
            }
            Ads.AdOverlayLayer.Shield(_app.Input);
            Ads.AdOverlayLayer.ReserveBannerStrips(_app.Ui, height);

            double now = clock.Elapsed.TotalSeconds;
            float dt = _settings.FixedDt > 0f ? _settings.FixedDt : (float)(now - last);
            last = now;

            // One cached delegate reads the frame's numbers from fields, so the loop allocates nothing.
            (_drawFrame, _drawWidth, _drawHeight) = (frame, width, height);
            _app.Tick(dt);
            _audio.Update(_app.Audio);
            frame++;
        }
        return 0;
    }

    private void DrawFrame(int frame, int width, int height)
    {
        if (Sheet is { WantsDraw: false } && !_screenshots.ContainsKey(frame))
        {
            // A tour between its tiles: the game runs, the window only keeps up with its events.
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        if (!DrawLayers.AnyClears(_layers, _app)) Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 22, 255));
        foreach (IDrawLayer layer in _layers) layer.Draw(_app, width, height);
        if (_screenshots.TryGetValue(frame, out var paths))
            foreach (string path in paths) Capture(path);
        Sheet?.TakeIfAsked();
        if (_shotRequested)
        {
            _shotRequested = false;
            _toast = TakeScreenshot();
        }
        Raylib.EndDrawing();
    }

    /// <summary>The screenshot key: the frame as drawn, before the toast that reports it.</summary>
    private unsafe string TakeScreenshot()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data is null || size <= 0) return _app.Localization.Format("toast.screenshotFailed", _app.Localization.Get("toast.notEncoded"));
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        (bool ok, string message) = ScreenshotFiles.Save(ScreenshotFiles.Folder(), DateTime.Now, png, _app.Localization.Table);
        Log.Write(ok ? LogLevel.Information : LogLevel.Warning, message);
        return message;
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A screenshot is a side job: the run goes on, and says so past any silenced log.
            Console.Error.WriteLine($"nitroloop: the screenshot {full} can't be written ({e.Message}); playing on without it.");
            return;
        }
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) Console.Error.WriteLine($"nitroloop: the screenshot {full} can't be written; playing on without it.");
            else Log.Write(LogLevel.Information, $"Screenshot written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        // The next launch opens the window where this one was left (a scripted run leaves no trace).
        if (_window is not null && !_settings.IsAutomation && Raylib.IsWindowReady()) DisplayPreferences.WindowBounds = _window.Bounds;
        _app.DetachHost();
        _app.Capture = null;
        Sheet?.Dispose();
        foreach (IDrawLayer layer in _layers) layer.Dispose();
        _layers.Clear();
        _audio?.Dispose();
        _audio = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
