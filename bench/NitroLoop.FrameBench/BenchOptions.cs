using NitroLoop.Desktop;
using NitroLoop.Desktop.Rendering;

namespace NitroLoop.FrameBench;

/// <summary>The bench's flags: frames per run, the seed, and the picture quality both scenes share.</summary>
internal sealed class BenchOptions
{
    public int Frames { get; private init; } = 120;
    public int Warmup { get; private init; } = 20;
    public int Seed { get; private init; } = 1;
    public QualityProfile Profile { get; private init; }
    public (int W, int H)[] Sizes { get; private init; } = [(1280, 720), (1920, 1080)];

    /// <summary>--split: a four-player party race drawn as one, two and four views instead of the floor and the race.</summary>
    public bool Split { get; private init; }

    /// <summary>The qualities the split bench compares views at: the one asked for, else low and medium in turn.</summary>
    public IReadOnlyList<QualityProfile> SplitProfiles { get; private init; } = [];

    public IDrawLayer SceneLayer() => new SceneLayer(Profile);

    public string Describe() => Profile.ToString();

    private const string Usage = "flags: --split --frames N --warmup N --seed N --quality low|medium|high|auto --supersample 1-4 --shadows true|false";

    /// <summary>Reads the flags; the quality's details are settled once the window tells what GPU it has.</summary>
    public static BenchOptions? Parse(string[] args, string renderer)
    {
        int frames = 120, warmup = 20, seed = 1;
        bool split = false;
        var settings = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(next, out frames) && frames > 0: i++; break;
                case "--warmup" when int.TryParse(next, out warmup) && warmup >= 0: i++; break;
                case "--seed" when int.TryParse(next, out seed): i++; break;
                case "--split": split = true; break;
                case "--quality" or "--supersample" or "--shadows" when next is not null: settings.Add(args[i]); settings.Add(next); i++; break;
                default:
                    Console.Error.WriteLine($"framebench: bad argument {args[i]}; {Usage}");
                    return null;
            }
        }
        try
        {
            QualityProfile profile = DesktopSettings.Load([.. settings]).Profile(renderer);
            IReadOnlyList<QualityProfile> splitProfiles = settings.Contains("--quality") ? [profile]
                : [.. new[] { "low", "medium" }.Select(q => DesktopSettings.Load([.. settings, "--quality", q]).Profile(renderer))];
            return new BenchOptions { Frames = frames, Warmup = warmup, Seed = seed, Profile = profile, Split = split, SplitProfiles = splitProfiles };
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"framebench: {e.Message}; {Usage}");
            return null;
        }
    }
}
