using Microsoft.Extensions.Configuration;
using NitroLoop.Desktop.Audio;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Desktop.Rendering;

namespace NitroLoop.Desktop;

/// <summary>
/// Settings of the executable, from appsettings.json, then <c>NITROLOOP_</c> environment variables
/// (<c>NITROLOOP_Window__Width=1600</c>), then the command line.
/// </summary>
internal sealed record DesktopSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int TargetFps { get; init; } = 60;

    /// <summary>How long the display may take to answer while the window opens (<c>Window:OpenTimeoutSeconds</c>) before the game gives up, saying so.</summary>
    public TimeSpan OpenTimeout { get; init; } = WindowOpener.DefaultAnswerTime;

    /// <summary>The window size came from a flag or the environment: it wins over the remembered window.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The frame rate came from a flag or the environment: it wins over the Display page's cap.</summary>
    public bool FpsGiven { get; init; }

    /// <summary>A scripted or time-limited run: the window opens as asked, not where the player last left it, and is not remembered.</summary>
    public bool IsAutomation => Frames > 0 || Script is not null || Screenshots.Count > 0 || FixedDt > 0f;

    /// <summary>Picture quality (<c>Display:Quality</c>): low, medium, high, or auto to pick by the GPU.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>
    /// The UI scale to open at (<c>Display:UiScale</c>, a percentage from 75 to 150), over the one the
    /// Display page stored; null keeps the stored one.
    /// </summary>
    public float? UiScale { get; init; }

    /// <summary>Overrides the quality's supersampling: the 3D picture drawn this many times wider and taller (1 turns it off).</summary>
    public int? Supersample { get; init; }

    /// <summary>Overrides whether the quality draws sun shadows.</summary>
    public bool? Shadows { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Every frame advances exactly this many seconds; 0 uses the real frame time.</summary>
    public float FixedDt { get; init; }

    public int? Seed { get; init; }
    public string? DataDir { get; init; }

    /// <summary>The game's own data folder (levels, tracks, tables) in place of the one beside the program; for tools and tests.</summary>
    public string? GameData { get; init; }
    public string? Scene { get; init; }
    public string? InputScript { get; init; }

    /// <summary>The events of <see cref="InputScript"/>, read and checked when the settings load.</summary>
    internal InputScript? Script { get; init; }
    public IReadOnlyList<(int Frame, string Path)> Screenshots { get; init; } = [];
    public IConfiguration Configuration { get; init; } = new ConfigurationBuilder().Build();

    /// <summary>What the launch asks of the game itself (controls, language, difficulty, ...), checked with the rest.</summary>
    public GameChoices Game { get; init; } = new();

    /// <summary>Wider than any screen (an 8K one is 7680), and far inside what X and GL accept.</summary>
    private const int MaxWindowSide = 8192;

    /// <summary>The words that start a tool instead of the game, for messages about a mistyped one.</summary>
    internal static readonly string[] Commands = [SimulateCommand.Name, AudioExport.Name, EventsCommand.Name];

    /// <summary>Reads settings; repeatable flags (<c>--screenshot F:PATH</c>) are taken out first.</summary>
    public static DesktopSettings Load(string[] args) => Load(args, AppContext.BaseDirectory);

    /// <summary>Reads settings with appsettings.json taken from <paramref name="baseDirectory"/>.</summary>
    internal static DesktopSettings Load(string[] args, string baseDirectory)
    {
        var screenshots = new List<(int, string)>();
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == GameFlags.Screenshot)
            {
                if (i + 1 >= args.Length) throw new SettingsException("--screenshot needs FRAME:PATH");
                screenshots.Add(ParseScreenshot(args[++i]));
            }
            else if (args[i].StartsWith("--screenshot=", StringComparison.Ordinal))
            {
                screenshots.Add(ParseScreenshot(args[i]["--screenshot=".Length..]));
            }
            else
            {
                CheckKnown(args[i]);
                rest.Add(args[i]);
                // "--flag value": the value is the flag's, not a stray word.
                if (!args[i].Contains('=', StringComparison.Ordinal) && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    rest.Add(args[++i]);
            }
        }

        IConfiguration config;
        try
        {
            config = new ConfigurationBuilder()
                .SetBasePath(baseDirectory)
                .AddJsonFile("appsettings.json", optional: true)
                .AddEnvironmentVariables("NITROLOOP_")
                .AddCommandLine([.. rest], GameFlags.SwitchMappings())
                .Build();
        }
        catch (FormatException e)
        {
            throw new SettingsException(e.Message);
        }
        catch (InvalidDataException e)
        {
            // A damaged settings file: name it and the spot the parser stopped at.
            string file = Path.Combine(baseDirectory, "appsettings.json");
            string where = e.InnerException is { } inner ? $": {inner.Message}" : "";
            throw new SettingsException($"the settings file {file} is not valid JSON{where}; fix it or delete it to run on the defaults");
        }

        int frames = Int(config, "Automation:Frames", 0, 0);
        foreach ((int at, string path) in screenshots)
            if (frames > 0 && at >= frames)
                throw new SettingsException($"--screenshot {at}:{path} is never taken: --frames {frames} stops after frame {frames - 1}");
        string? script = Blank(config["Automation:InputScript"]);

        return new DesktopSettings
        {
            Width = IntIn(config, "Window:Width", 1280, 160, MaxWindowSide),
            Height = IntIn(config, "Window:Height", 720, 120, MaxWindowSide),
            TargetFps = Int(config, "Window:TargetFps", 60, 0),
            OpenTimeout = TimeSpan.FromSeconds(Math.Max(0.1f, Float(config, "Window:OpenTimeoutSeconds", (float)WindowOpener.DefaultAnswerTime.TotalSeconds))),
            SizeGiven = Blank(config["Window:Width"]) is not null || Blank(config["Window:Height"]) is not null,
            FpsGiven = Blank(config["Window:TargetFps"]) is not null,
            Quality = QualityOf(config),
            UiScale = Blank(config["Display:UiScale"]) is null ? null : IntIn(config, "Display:UiScale", 100, 75, 150) / 100f,
            Supersample = Blank(config["Graphics:Supersample"]) is null ? null : IntIn(config, "Graphics:Supersample", 1, 1, 4),
            Shadows = Blank(config["Graphics:Shadows"]) is null ? null : Bool(config, "Graphics:Shadows", true),
            Frames = frames,
            FixedDt = Float(config, "Automation:FixedDt", 0f),
            Seed = config["Automation:Seed"] is { Length: > 0 } s ? Int(config, "Automation:Seed", 0, int.MinValue) : null,
            DataDir = Blank(config["Player:DataDir"]),
            GameData = Blank(config["Automation:GameData"]) is { } data ? Path.GetFullPath(data) : null,
            Scene = Blank(config["Automation:Scene"]),
            InputScript = script,
            Script = script is null ? null : NitroLoop.Desktop.InputScript.Load(script),
            Screenshots = screenshots,
            Configuration = config,
            Game = GameChoices.Read(config),
        };
    }

    /// <summary>The quality profile to draw with, once the window knows what GPU it runs on.</summary>
    public QualityProfile Profile(string renderer) => Profile(renderer, RenderQuality.Auto);

    /// <summary>The profile with the player's choice from the Display page; a quality given in the settings or on the command line wins.</summary>
    public QualityProfile Profile(string renderer, RenderQuality chosen)
    {
        RenderQuality wanted = Quality != RenderQuality.Auto ? Quality : chosen;
        RenderQuality q = wanted == RenderQuality.Auto ? QualityProfile.DefaultFor(renderer) : wanted;
        QualityProfile p = QualityProfile.For(q);
        return p with { Supersample = Supersample ?? p.Supersample, Shadows = Shadows ?? p.Shadows };
    }

    private static RenderQuality QualityOf(IConfiguration c)
    {
        string? v = Blank(c["Display:Quality"]);
        if (v is null) return RenderQuality.Auto;
        return v.Trim().ToLowerInvariant() switch
        {
            "auto" => RenderQuality.Auto,
            "low" => RenderQuality.Low,
            "medium" => RenderQuality.Medium,
            "high" => RenderQuality.High,
            _ => throw new SettingsException($"Display:Quality takes low, medium, high or auto, got \"{v}\""),
        };
    }

    /// <summary>A flag nobody reads is a typo; say so rather than run without it.</summary>
    private static void CheckKnown(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal))
            throw new SettingsException($"unexpected argument \"{arg}\"; commands ({string.Join(", ", Commands)}) come first, settings are --flags");
        string name = arg.Split('=', 2)[0];
        // "--Section:Key value" sets any setting by its configuration path.
        if (name.Contains(':', StringComparison.Ordinal) || GameFlags.All.Any(f => f.Flag.Equals(name, StringComparison.OrdinalIgnoreCase))) return;
        throw new SettingsException($"unknown flag {name}; flags: {string.Join(' ', GameFlags.All.Select(f => f.Flag))} {GameFlags.Screenshot}");
    }

    private static (int, string) ParseScreenshot(string value)
    {
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == value.Length - 1 || !int.TryParse(value.AsSpan(0, colon), out int frame) || frame < 0)
            throw new SettingsException($"--screenshot takes FRAME:PATH, got \"{value}\"");
        return (frame, value[(colon + 1)..]);
    }

    private static string? Blank(string? v) => string.IsNullOrWhiteSpace(v) ? null : v;

    private static int Int(IConfiguration c, string key, int fallback, int min)
    {
        string? v = c[key];
        if (string.IsNullOrWhiteSpace(v)) return fallback;
        if (!int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < min)
            throw new SettingsException($"{key} must be a whole number ≥ {min}, got \"{v}\"");
        return n;
    }

    private static int IntIn(IConfiguration c, string key, int fallback, int min, int max)
    {
        int n = Int(c, key, fallback, min);
        return n <= max ? n : throw new SettingsException($"{key} must be a whole number from {min} to {max}, got \"{n}\"");
    }

    private static bool Bool(IConfiguration c, string key, bool fallback)
    {
        string? v = c[key];
        if (string.IsNullOrWhiteSpace(v)) return fallback;
        return bool.TryParse(v, out bool b) ? b : throw new SettingsException($"{key} must be true or false, got \"{v}\"");
    }

    private static float Float(IConfiguration c, string key, float fallback)
    {
        string? v = c[key];
        if (string.IsNullOrWhiteSpace(v)) return fallback;
        if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) || f < 0f || !float.IsFinite(f))
            throw new SettingsException($"{key} must be a number ≥ 0, got \"{v}\"");
        return f;
    }
}
