using NitroLoop.Desktop;

namespace NitroLoop.FrameBench;

/// <summary>The bench's flags: frames per run, the seed, and the picture settings both scenes share.</summary>
internal sealed class BenchOptions
{
    public int Frames { get; private init; } = 120;
    public int Warmup { get; private init; } = 20;
    public int Seed { get; private init; } = 1;
    public int Supersample { get; private init; } = 2;
    public bool Shadows { get; private init; } = true;
    public (int W, int H)[] Sizes { get; private init; } = [(1280, 720), (1920, 1080)];

    public int FloorSupersample => Supersample;
    public bool FloorShadows => Shadows;

    public IDrawLayer SceneLayer() => new SceneLayer(Supersample, Shadows);

    public string Describe() => $"supersample {Supersample}, shadows {(Shadows ? "on" : "off")}";

    public static BenchOptions? Parse(string[] args)
    {
        int frames = 120, warmup = 20, seed = 1, supersample = 2;
        bool shadows = true;
        for (int i = 0; i < args.Length; i++)
        {
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(next, out frames) && frames > 0: i++; break;
                case "--warmup" when int.TryParse(next, out warmup) && warmup >= 0: i++; break;
                case "--seed" when int.TryParse(next, out seed): i++; break;
                case "--supersample" when int.TryParse(next, out supersample) && supersample is >= 1 and <= 4: i++; break;
                case "--shadows" when bool.TryParse(next, out shadows): i++; break;
                default:
                    Console.Error.WriteLine($"framebench: bad argument {args[i]}; flags: --frames N --warmup N --seed N --supersample 1-4 --shadows true|false");
                    return null;
            }
        }
        return new BenchOptions { Frames = frames, Warmup = warmup, Seed = seed, Supersample = supersample, Shadows = shadows };
    }
}
