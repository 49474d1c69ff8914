using System.CommandLine;
using NitroLoop.Desktop;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Scenes;
using NitroLoop.Sandbox.Scenes;
using Raylib_cs;
using static NitroLoop.Desktop.CommandLine.OptionValues;

namespace NitroLoop.Tools;

/// <summary>
/// <c>NitroLoop level-pictures [--out DIR] [--width W --height H] [--levels A-B] [--at D] [--seconds S]</c>:
/// builds every level of the catalogue in the level viewer, lets its car drive for a moment, and
/// writes what the camera sees as <c>Level_NN.png</c> (named after the level's record), the picture
/// the level list shows. It needs a GL context: run it under <c>xvfb-run -a</c> on a machine without a display.
/// </summary>
internal sealed class LevelPicturesCommand : ToolCommand<LevelPicturesOptions>
{
    public const string Name = "level-pictures";

    private const float FrameTime = 1f / 60f;

    public LevelPicturesCommand() : base(Name, "Render the level list's picture of every level (needs a display: xvfb-run -a on a machine without one).")
    {
        Add(Folder("--out", "where the pictures go (data/levels/pictures by default)"), (o, v) => o with { OutDirectory = v });
        Add(ExistingFolder("--data", "the game's data folder to read the levels from"), (o, v) => o with { DataDirectory = Path.GetFullPath(v) });
        Add(Size("--width", "the picture's width (480 by default)"), (o, v) => o with { Width = v });
        Add(Size("--height", "the picture's height (270 by default)"), (o, v) => o with { Height = v });
        Add(Range("--levels", "only these levels", 1, "a level number or a range such as 3-9 (from 1)"), (o, v) => o with { FirstLevel = v.First, LastLevel = v.Last });
        Add(Float("--at", "DISTANCE", "where along the road the car starts (10 by default)", d => d >= 0f, "a number ≥ 0"), (o, v) => o with { StartDistance = v });
        Add(Float("--seconds", "S", "how long the car drives first (1.5 by default)", d => d >= 0f, "a number ≥ 0"), (o, v) => o with { Seconds = v });
    }

    protected override LevelPicturesOptions Defaults => new();

    private static Option<int> Size(string name, string description) =>
        Int(name, "PIXELS", description, 16, 4096, "a whole number of pixels from 16 to 4096");

    protected override int Run(LevelPicturesOptions options, TextWriter stdout, TextWriter stderr)
    {
        string[] files;
        try
        {
            files = ReadCatalogue(options.DataDirectory);
        }
        catch (Exception e) when (e is DataRecordException or IOException)
        {
            stderr.WriteLine($"nitroloop {Name}: {e.Message}");
            return 65;
        }
        int first = Math.Max(1, options.FirstLevel), last = Math.Min(files.Length, options.LastLevel ?? files.Length);
        if (first > last)
        {
            stderr.WriteLine($"nitroloop {Name}: --levels picks no level (the catalogue has {files.Length})");
            return 64;
        }

        string outDir = Path.GetFullPath(options.OutDirectory);
        Directory.CreateDirectory(outDir);
        if (WindowOpener.Open(options.Width, options.Height, $"{TitleScene.GameName} — level pictures", ConfigFlags.Msaa4xHint, $"nitroloop {Name}", stderr) is { } failed)
            return failed;
        try
        {
            for (int level = first; level <= last; level++)
            {
                string path = Path.Combine(outDir, files[level - 1] + ".png");
                if (!Picture(options, level - 1, path, stderr)) return 1;
                stdout.WriteLine(path);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static string[] ReadCatalogue(string? dataDirectory)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, DataDirectory = dataDirectory });
        return [.. LevelDataManager.Instance.levelFiles];
    }

    // A fresh app per level, so no level's objects, singletons or GPU meshes carry into the next picture.
    private static bool Picture(LevelPicturesOptions options, int index, string path, TextWriter stderr)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 + index, DataDirectory = options.DataDirectory });
        using var layer = new SceneLayer(supersample: 2, shadows: true);
        app.Input.ScreenWidth = options.Width;
        app.Input.ScreenHeight = options.Height;
        LevelViewerScene.Level = index;
        LevelViewerScene.StartDistance = options.StartDistance;
        app.Scenes.Register(LevelViewerScene.Name, LevelViewerScene.Build);
        try
        {
            app.Scenes.LoadSceneNow(LevelViewerScene.Name);
            int frames = Math.Max(1, (int)MathF.Round(options.Seconds / FrameTime));
            for (int i = 0; i < frames; i++) app.Tick(FrameTime);
        }
        catch (Exception e) when (e is DataRecordException or InvalidOperationException or ArgumentException)
        {
            stderr.WriteLine($"nitroloop {Name}: level {index + 1} could not be built: {e.Message}");
            return false;
        }

        // The last frame is drawn twice: the first pass sends the level's meshes to the GPU and fills
        // the shadow map, the second is the one kept.
        for (int pass = 0; pass < 2; pass++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 22, 255));
            layer.Draw(app, options.Width, options.Height);
            if (pass == 1 && !Capture(path, stderr))
            {
                Raylib.EndDrawing();
                return false;
            }
            Raylib.EndDrawing();
        }
        return true;
    }

    private static unsafe bool Capture(string path, TextWriter stderr)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            // Opaque RGB: the list draws the picture on its own card, and the file is smaller.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            if (Raylib.ExportImage(image, path)) return true;
            stderr.WriteLine($"nitroloop {Name}: {path} could not be written");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
