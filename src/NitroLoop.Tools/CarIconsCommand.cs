using NitroLoop.Desktop;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;
using Raylib_cs;
using static NitroLoop.Desktop.CommandLine.OptionValues;

namespace NitroLoop.Tools;

/// <summary>
/// <c>NitroLoop car-icons [--out DIR] [--size N] [--cars A-B] [--data DIR]</c>: renders every car of
/// the catalogue from its own display model (<see cref="CarIconScene"/>) and writes it as
/// <c>Car_NN.png</c> (NN is the car's id), a square picture with a transparent background: the icon
/// the menu's car suggestion buttons and the garage show. It needs a GL context: run it under
/// <c>xvfb-run -a</c> on a machine without a display.
/// </summary>
internal sealed class CarIconsCommand : ToolCommand<CarIconsOptions>
{
    public const string Name = "car-icons";

    /// <summary>Where the icons live under data/, as the catalogue names them.</summary>
    public const string Folder = "cars/icons";

    // Drawn at four times the size and scaled down: render targets have no multisampling.
    private const int Oversample = 4;

    public CarIconsCommand() : base(Name, "Render every car's icon from its own display model (needs a display: xvfb-run -a on a machine without one).")
    {
        Add(Folder("--out", "where the icons go (data/cars/icons by default)"), (o, v) => o with { OutDirectory = v });
        Add(ExistingFolder("--data", "the game's data folder to read the cars from"), (o, v) => o with { DataDirectory = Path.GetFullPath(v) });
        Add(Int("--size", "N", "the square's pixels (256 by default)", 32, 1024, "a whole number of pixels from 32 to 1024"), (o, v) => o with { Size = v });
        Add(Range("--cars", "only these cars", 0, "a car id or a range such as 2-5 (ids from 0)"), (o, v) => o with { FirstCar = v.First, LastCar = v.Last });
    }

    protected override CarIconsOptions Defaults => new();

    protected override int Run(CarIconsOptions options, TextWriter stdout, TextWriter stderr)
    {
        int count;
        try
        {
            using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, DataDirectory = options.DataDirectory });
            count = CarDataManager.Instance.GetDataLength();
        }
        catch (Exception e) when (e is DataRecordException or IOException or InvalidOperationException)
        {
            stderr.WriteLine($"nitroloop {Name}: {e.Message}");
            return 65;
        }
        int first = options.FirstCar, last = Math.Min(count - 1, options.LastCar ?? count - 1);
        if (first > last)
        {
            stderr.WriteLine($"nitroloop {Name}: --cars picks no car (the catalogue has ids 0 to {count - 1})");
            return 64;
        }

        string outDir = Path.GetFullPath(options.OutDirectory);
        Directory.CreateDirectory(outDir);
        if (WindowOpener.Open(options.Size, options.Size, $"{TitleScene.GameName} — car icons", ConfigFlags.HiddenWindow, $"nitroloop {Name}", stderr) is { } failed)
            return failed;
        int big = options.Size * Oversample;
        RenderTexture2D target = Raylib.LoadRenderTexture(big, big);
        try
        {
            for (int car = first; car <= last; car++)
            {
                string path = Path.Combine(outDir, FileName(car));
                if (!Picture(options, car, target, path, stderr)) return 1;
                stdout.WriteLine(path);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>The icon's file name for the car with <paramref name="id"/>.</summary>
    public static string FileName(int id) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Car_{id:D2}.png");

    // A fresh app per car, so nothing of one car's scene carries into the next picture.
    private static bool Picture(CarIconsOptions options, int car, RenderTexture2D target, string path, TextWriter stderr)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 + car, DataDirectory = options.DataDirectory });
        // Straight into the icon's target: the shadow pass and the layer's own supersampling would
        // each leave it for the screen, whose pixels have no alpha.
        using var layer = new SceneLayer(supersample: 1, shadows: false);
        int big = target.Texture.Width;
        app.Input.ScreenWidth = big;
        app.Input.ScreenHeight = big;
        CarIconScene.Car = car;
        app.Scenes.Register(CarIconScene.Name, CarIconScene.Build);
        try
        {
            app.Scenes.LoadSceneNow(CarIconScene.Name);
            app.Tick(1f / 60f);
        }
        catch (Exception e) when (e is DataRecordException or InvalidOperationException or ArgumentException)
        {
            stderr.WriteLine($"nitroloop {Name}: car {car} could not be built: {e.Message}");
            return false;
        }

        // Drawn twice, as the level pictures are: the first pass sends the meshes to the GPU.
        for (int pass = 0; pass < 2; pass++)
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            layer.Draw(app, big, big);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
        }
        return Save(target, options.Size, path, stderr);
    }

    private static unsafe bool Save(RenderTexture2D target, int size, string path, TextWriter stderr)
    {
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets are stored bottom-up.
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageResize(&image, size, size);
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
