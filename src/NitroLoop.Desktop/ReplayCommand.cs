/*
 * Films a stretch of a replay off the running game scene and saves each picture as a PNG. The
 * constructor's setters build up an options record, Check refuses an empty frame range, and Run
 * reads the replay and opens the window before handing over to Film. Film loads the viewer scene,
 * then for each frame seeks the replay, ticks the app, draws and has Capture read the screen back.
 * The window has to be open before Film starts and stays open until Film has disposed what it
 * made. Failures come back as exit codes with a line on stderr.
 */
using System.CommandLine;
using System.Globalization;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using Raylib_cs;
using static NitroLoop.Desktop.CommandLine.OptionValues;

namespace NitroLoop.Desktop;

/// <summary>
/// <c>NitroLoop replay FILE --frames A-B --out DIR [--camera chase|orbit|free] [--car N]</c>: films
/// frames A to B of a replay (60 a second from the start signal) as the viewer shows them, without
/// its controls, into <c>DIR/frame-NNNNN.png</c>. A replay that can't be read is one line and
/// exit 65. It needs a GL context: run it under <c>xvfb-run -a</c> on a machine without a display.
/// </summary>
internal sealed class ReplayCommand : ToolCommand<ReplayOptions>
{
    public const string Name = "replay";
    /// <summary>
    /// Serves both as the app's tick and as the factor from frame number to replay seconds, so the
    /// camera's time and the replay's time advance at the same rate.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    public ReplayCommand() : base(Name, "Render frames of a replay to PNG pictures (needs a display: xvfb-run -a on a machine without one).")
    {
        Add(new Argument<string>("FILE") { Description = "the replay (or ghost) file" }, (o, v) => o with { File = v });
        Add(Range("--frames", "the frames to render, 60 a second from the start", 0, "a frame number or a range such as 120-180 (from 0)"), (o, v) => o with { FirstFrame = v.First, LastFrame = v.Last });
        Add(Folder("--out", "where the pictures go (the current folder by default)"), (o, v) => o with { OutDirectory = v });
        Add(Int("--width", "PIXELS", "the pictures' width (1280 by default)", 16, 4096, "a whole number of pixels from 16 to 4096"), (o, v) => o with { Width = v });
        Add(Int("--height", "PIXELS", "the pictures' height (720 by default)", 16, 4096, "a whole number of pixels from 16 to 4096"), (o, v) => o with { Height = v });
        // The bound here is only what the format can hold; whether this replay has such a car is
        // checked in Run, once the file is read.
        Add(Int("--car", "N", "the car to film, by its place in the replay from 0 (the player's by default)", 0, RecordingFormat.MaxCars - 1, "a car number from 0"), (o, v) => o with { Car = v });
        Add(Choice("--camera", "how to film it (chase by default)", "chase", "orbit", "free"), (o, v) => o with { Camera = v });
        Add(Folder("--data", "the game's data folder"), (o, v) => o with { DataDirectory = Path.GetFullPath(v) });
    }

    protected override ReplayOptions Defaults => new();

    /// <summary>
    /// A single frame passes, since first and last are then equal; only a reversed range such as
    /// 180-120 is refused.
    /// </summary>
    protected override ReplayOptions Check(ReplayOptions o) =>
        o.LastFrame < o.FirstFrame ? throw new SettingsException("--frames picks no frame (give A-B with A ≤ B)") : o;

    protected override int Run(ReplayOptions options, TextWriter stdout, TextWriter stderr)
    {
        Recording replay;
        try
        {
            // Read before the window opens, so a bad file ends the command without needing a
            // display.
            replay = RecordingFormat.ReadFile(options.File);
        }
        catch (RecordingFormatException e)
        {
            stderr.WriteLine($"nitroloop {Name}: {options.File} {e.Message}");
            return 65;
        }
        // Car numbers start at 0, so with 4 cars --car 3 is the last accepted. Without --car the
        // test is skipped.
        if (options.Car is { } car && car >= replay.Cars.Count)
        {
            stderr.WriteLine($"nitroloop {Name}: --car {car}: the replay holds cars 0 to {replay.Cars.Count - 1}");
            return 64;
        }
        string outDir = Path.GetFullPath(options.OutDirectory);
        Directory.CreateDirectory(outDir);
        // A null result means the window is open; anything else is the exit code to return, and
        // there is then no window to close.
        if (WindowOpener.Open(options.Width, options.Height, $"{TitleScene.GameName} — replay", ConfigFlags.Msaa4xHint, $"nitroloop {Name}", stderr) is { } failed)
            return failed;
        try
        {
            return Film(options, outDir, stdout, stderr);
        }
        finally
        {
            // Runs after Film has returned, so its using declarations have already disposed the
            // layer and then the app while the window still existed.
            Raylib.CloseWindow();
        }
    }

    private static int Film(ReplayOptions options, string outDir, TextWriter stdout, TextWriter stderr)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, DataDirectory = options.DataDirectory, GameFrameTime = 0f });
        app.Log.Chatter = false;
        using var layer = new SceneLayer(QualityProfile.For(RenderQuality.Medium));
        app.Input.ScreenWidth = options.Width;
        app.Input.ScreenHeight = options.Height;
        ReplayPlayer? player = null;
        string file = Path.GetFullPath(options.File);
        // The builder hands the player out through the captured variable. It is set when the scene
        // is loaded on the next line, which the player! below depends on.
        app.Scenes.Register(ReplayViewerScene.Name, scene => player = ReplayViewerScene.Build(scene, file, withScreen: false));
        app.Scenes.LoadSceneNow(ReplayViewerScene.Name);
        ReplayCamera filming = app.Rendering.MainCamera!.GetComponent<ReplayCamera>()!;
        if (options.Car is { } car) filming.follow = car;
        player!.Pause();
        // The camera takes its place at the first frame filmed: a free one stands behind the car there.
        player.Seek(options.FirstFrame * FrameTime);
        filming.SetMode(options.Camera switch { "orbit" => ReplayCameraMode.Orbit, "free" => ReplayCameraMode.Free, _ => ReplayCameraMode.Chase });
        // The camera settles on the car over the frames before the first one kept.
        int warm = Math.Min(options.FirstFrame, 60);
        // With --frames 120-180 warm is 60 and the loop starts at 60; with --frames 10-12 it is 10
        // and starts at 0, so the replay is never sought before its start.
        for (int frame = options.FirstFrame - warm; frame <= options.LastFrame; frame++)
        {
            // The time is worked out from the frame number rather than summed up, so rounding does
            // not build up: frame 120 is at 2 seconds.
            player.Seek(frame * FrameTime);
            app.Tick(FrameTime);
            if (frame < options.FirstFrame) continue;
            string path = Path.Combine(outDir, string.Create(CultureInfo.InvariantCulture, $"frame-{frame:00000}.png"));
            // The first kept frame is drawn twice and only its second pass is captured; every
            // later frame is drawn and captured once.
            for (int pass = 0; pass < (frame == options.FirstFrame ? 2 : 1); pass++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 22, 255));
                layer.Draw(app, options.Width, options.Height);
                bool last = pass == (frame == options.FirstFrame ? 1 : 0);
                // Captured before EndDrawing, which swaps the buffers. On failure the drawing is
                // still ended before returning, and the pictures already written stay.
                if (last && !Capture(path))
                {
                    Raylib.EndDrawing();
                    stderr.WriteLine($"nitroloop {Name}: {path} could not be written");
                    return 73;
                }
                Raylib.EndDrawing();
            }
            stdout.WriteLine(path);
        }
        return 0;
    }

    private static bool Capture(string path)
    {
        // Raylib queues draw calls in a batch; without this flush the last ones could be missing
        // from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
