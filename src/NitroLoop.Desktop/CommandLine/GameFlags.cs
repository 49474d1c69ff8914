using System.CommandLine;

namespace NitroLoop.Desktop.CommandLine;

/// <summary>
/// The short flags every executable that opens the game's window takes (the game, the sandbox),
/// each the name of one setting. A new one is one line here; its value is read with the other
/// settings, from the configuration, so the same key works in appsettings.json and the environment.
/// </summary>
internal static class GameFlags
{
    public static readonly IReadOnlyList<GameFlag> All =
    [
        new("--width", "Window:Width", "W", "window width in pixels (1280 by default)"),
        new("--height", "Window:Height", "H", "window height in pixels (720 by default)"),
        new("--fps", "Window:TargetFps", "N", "frame-rate cap (0: none)"),
        new("--quality", "Display:Quality", "low|medium|high|auto", "picture quality"),
        new("--supersample", "Graphics:Supersample", "1-4", "draw the 3D picture this many times wider and taller"),
        new("--shadows", "Graphics:Shadows", "true|false", "sun shadows on or off"),
        new("--frames", "Automation:Frames", "N", "quit after N frames"),
        new("--fixed-dt", "Automation:FixedDt", "S", "every frame advances exactly S seconds"),
        new("--seed", "Automation:Seed", "N", "seed of the game's random source"),
        new("--input-script", "Automation:InputScript", "FILE", "play timed pointer, key and pad events from FILE"),
        new("--scene", "Automation:Scene", "NAME", "open this scene first"),
        new("--data-dir", "Player:DataDir", "DIR", "where the progress store and the logs live"),
        new("--controls", "Game:Controls", "lane|direct", "lane control or direct control"),
        new("--ui-scale", "Display:UiScale", "PERCENT", "open at this UI scale, 75 to 150 (the Display page's stored one otherwise)"),
        new("--difficulty", "Game:Difficulty", "relaxed|standard|hard", "how hard the bots race (standard by default; kept like the settings page's choice)"),
        new("--log-level", "Logging:LogLevel:Default", "Debug|Information|Warning|Error", "the least a log line must be to be written (Information by default)"),
        new("--language", "Game:Language", "CODE", "the language: en, de, fr, es, pt-BR, ru, ja, zh-Hans, or qps (the pseudo-language)"),
        new("--party", "Game:Party", "N", "start a party race for N players (1-4) on pads 1 to N at once, for scripted runs"),
        new("--clock-offset-days", "Services:ClockOffsetDays", "N", "move the game's clock by N whole days (-3650 to 3650)"),
    ];

    /// <summary>Repeatable, so it is no setting: <c>--screenshot F:PATH</c> writes a PNG of frame F.</summary>
    public const string Screenshot = "--screenshot";

    /// <summary>The flags as the configuration's command-line source maps them onto settings.</summary>
    public static Dictionary<string, string> SwitchMappings() => All.ToDictionary(f => f.Flag, f => f.Setting, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The flags as options of <paramref name="command"/>, for its help and its parse. Their values
    /// are read from the configuration (with the same messages for a bad value from any source), not from here.
    /// </summary>
    public static void AddTo(Command command)
    {
        foreach (GameFlag f in All)
            // Given twice, the last one counts (the configuration reads the flags in order).
            command.Options.Add(new Option<string[]>(f.Flag) { HelpName = f.HelpName, Description = $"{f.Description} [{f.Setting}]", AllowMultipleArgumentsPerToken = false });
        command.Options.Add(new Option<string[]>(Screenshot) { HelpName = "F:PATH", Description = "write a PNG of frame F (repeatable)" });
        // "--Window:Width 1600" sets any setting by its path; the settings check what they are given.
        command.TreatUnmatchedTokensAsErrors = false;
    }
}
