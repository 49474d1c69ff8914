using System.Diagnostics;
using Raylib_cs;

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

    public int Run()
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"nitroloop: {noDisplay}");
            return FatalErrors.NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_settings.Width, _settings.Height, Game.TitleScene.GameName);
        if (!Raylib.IsWindowReady())
        {
            Log.Write(LogLevel.Error, "The window could not be opened (is a display available? try xvfb-run -a).");
            return 2;
        }
        // Esc belongs to the game (back, pause); closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_settings.TargetFps > 0 && _settings.FixedDt <= 0f) Raylib.SetTargetFPS(_settings.TargetFps);

        _layers.Add(new SceneLayer(_settings.Supersample, _settings.Shadows));
        _layers.Add(new TitleLayer());
        _audio = new AudioPlayer(new RaylibAudioBackend());
        _layers.Add(new Ads.AdsDemoBackdropLayer());
        // The UI tree draws over the 3D scene and the backdrops.
        _layers.Add(new UiLayer());
        _layers.Add(new SaveNoticeLayer());
        // The ad overlay stays the last layer: an ad covers everything and takes all input.
        _layers.Add(new Ads.AdOverlayLayer());

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (_settings.Frames > 0 && frame >= _settings.Frames) break;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _app.Input.ScreenWidth = width;
            _app.Input.ScreenHeight = height;
            DesktopInput.Feed(_app.Input, height, frame, _script, _pad);
            Ads.AdOverlayLayer.Shield(_app.Input);

            double now = clock.Elapsed.TotalSeconds;
            float dt = _settings.FixedDt > 0f ? _settings.FixedDt : (float)(now - last);
            last = now;

            // One cached delegate reads the frame's numbers from fields, so the loop allocates nothing.
            (_drawFrame, _drawWidth, _drawHeight) = (frame, width, height);
            _app.Draw = _draw;
            _app.Tick(dt);
            _audio.Update(_app.Audio);
            frame++;
        }
        return 0;
    }

    private void DrawFrame(int frame, int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 22, 255));
        foreach (IDrawLayer layer in _layers) layer.Draw(_app, width, height);
        if (_screenshots.TryGetValue(frame, out var paths))
            foreach (string path in paths) Capture(path);
        Raylib.EndDrawing();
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
            else Log.Write(LogLevel.Info, $"Screenshot written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (IDrawLayer layer in _layers) layer.Dispose();
        _layers.Clear();
        _audio?.Dispose();
        _audio = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
