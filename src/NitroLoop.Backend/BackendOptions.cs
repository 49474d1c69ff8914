using System.Globalization;

namespace NitroLoop.Backend;

/// <summary>
/// Settings of the local backend, from the "Backend" section (appsettings.json, <c>NITROLOOP_BACKEND_</c>
/// environment variables such as <c>NITROLOOP_BACKEND_Backend__Port=5090</c>, or <c>--Backend:Port=5090</c>).
/// </summary>
internal sealed class BackendOptions
{
    public const int DefaultPort = 5080;

    /// <summary>Port on 127.0.0.1 when no standard address setting (<c>--urls</c>, <c>ASPNETCORE_URLS</c>) is given; 0 picks a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>
    /// Where players and boards are kept: a SQLite file (empty puts it in the game's data directory),
    /// or a PostgreSQL connection string starting "Host=", which several backend processes may share.
    /// </summary>
    public string Database { get; init; } = string.Empty;

    /// <summary>The analytics events the game may send; empty serves the game's own default list.</summary>
    public IReadOnlyList<string> Events { get; init; } = [];

    /// <summary>A JSON file holding the ad pacing document; empty serves the built-in pacing.</summary>
    public string PacingFile { get; init; } = string.Empty;

    /// <summary>A JSON file holding the audience document; empty serves the built-in one.</summary>
    public string AudienceFile { get; init; } = string.Empty;

    /// <summary>The largest request body accepted; a longer one is answered 413.</summary>
    public long MaxBodyBytes { get; init; } = RequestLimits.DefaultMaxBodyBytes;

    /// <summary>The game's designer data (levels and tracks), for checking ghosts against the roads; empty is the data beside the executable.</summary>
    public string DataDirectory { get; init; } = string.Empty;

    /// <summary>Submissions one player may make to the world boards within <see cref="SubmitWindowSeconds"/>.</summary>
    public int SubmitsPerPlayer { get; init; } = 20;

    /// <summary>Submissions one address may make within <see cref="SubmitWindowSeconds"/> (several players may share one).</summary>
    public int SubmitsPerAddress { get; init; } = 60;

    public int SubmitWindowSeconds { get; init; } = 3600;

    /// <summary>The share of a level's target ghost time below which a run is refused (it beats the best scripted run by too much).</summary>
    public double FloorShare { get; init; } = 0.85;

    /// <summary>The largest ghost a submission may carry; a longer one is answered 413.</summary>
    public long MaxGhostBytes { get; init; } = RequestLimits.DefaultMaxGhostBytes;

    /// <summary>The analytics events the game allows by default, in the game's order.</summary>
    public static readonly IReadOnlyList<string> DefaultEvents =
    [
        "ads_impression", "ads_click", "ads_loaded", "ads_request", "ads_request_show",
        "stage_start", "stage_end", "user_level_up", "user_rank_up", "user_action",
    ];

    /// <summary>
    /// The database file used when none is set: beside the game's own files, where each system keeps
    /// them (<c>%APPDATA%\NitroLoop</c>, <c>~/Library/Application Support/NitroLoop</c>,
    /// <c>$XDG_DATA_HOME/nitroloop</c> or <c>~/.local/share/nitroloop</c>).
    /// </summary>
    public static string DefaultDatabasePath()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string folder = OperatingSystem.IsWindows() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "NitroLoop")
            : OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Application Support", "NitroLoop")
            : Path.Combine(!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"), "nitroloop");
        return Path.Combine(folder, "backend.db");
    }

    /// <summary>Reads the "Backend" section; a value that can't be read throws <see cref="InvalidOperationException"/> naming the setting.</summary>
    public static BackendOptions Read(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        IConfigurationSection s = config.GetSection("Backend");
        string? portText = s["Port"];
        int port = DefaultPort;
        if (!string.IsNullOrWhiteSpace(portText) && (!int.TryParse(portText, NumberStyles.Integer, CultureInfo.InvariantCulture, out port) || port is < 0 or > 65535))
            throw new InvalidOperationException($"Backend:Port must be a port number from 0 to 65535, got \"{portText}\"");
        return new BackendOptions
        {
            Port = port,
            Database = s["Database"]?.Trim() ?? string.Empty,
            Events = [.. s.GetSection("Events").GetChildren().Select(c => c.Value).Where(v => !string.IsNullOrWhiteSpace(v)).Select(v => v!)],
            PacingFile = s["PacingFile"]?.Trim() ?? string.Empty,
            AudienceFile = s["AudienceFile"]?.Trim() ?? string.Empty,
            MaxBodyBytes = ReadBytes(s["MaxBodyBytes"], "Backend:MaxBodyBytes", RequestLimits.DefaultMaxBodyBytes),
            DataDirectory = s["DataDirectory"]?.Trim() ?? string.Empty,
            SubmitsPerPlayer = ReadCount(s["Boards:SubmitsPerPlayer"], "Backend:Boards:SubmitsPerPlayer", 20),
            SubmitsPerAddress = ReadCount(s["Boards:SubmitsPerAddress"], "Backend:Boards:SubmitsPerAddress", 60),
            SubmitWindowSeconds = ReadCount(s["Boards:WindowSeconds"], "Backend:Boards:WindowSeconds", 3600),
            FloorShare = ReadShare(s["Boards:FloorShare"], "Backend:Boards:FloorShare", 0.85),
            MaxGhostBytes = ReadBytes(s["Boards:MaxGhostBytes"], "Backend:Boards:MaxGhostBytes", RequestLimits.DefaultMaxGhostBytes),
        };
    }

    private static double ReadShare(string? text, string setting, double fallback)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double share) && share is > 0 and <= 1
            ? share
            : throw new InvalidOperationException($"{setting} must be a number above 0 and at most 1, got \"{text}\"");
    }

    private static int ReadCount(string? text, string setting, int fallback)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 1_000_000
            ? n
            : throw new InvalidOperationException($"{setting} must be a whole number from 1 to 1000000, got \"{text}\"");
    }

    private static long ReadBytes(string? text, string setting, long fallback)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long bytes) && bytes is >= 1024 and <= 100L * 1024 * 1024
            ? bytes
            : throw new InvalidOperationException($"{setting} must be a number of bytes from 1024 to 104857600, got \"{text}\"");
    }
}
