namespace NitroLoop.Engine.Storage;

/// <summary>
/// Where the player's files live by default, where each system keeps an application's files:
/// <c>%APPDATA%\NitroLoop</c> on Windows, <c>~/Library/Application Support/NitroLoop</c> on macOS,
/// <c>$XDG_DATA_HOME/nitroloop</c> (else <c>~/.local/share/nitroloop</c>) elsewhere.
/// </summary>
public static class DataPaths
{
    /// <summary>The folder's name on Linux, lower case as the XDG folders keep their programs.</summary>
    public const string AppFolderName = "nitroloop";

    /// <summary>The folder's name on Windows and macOS, as their users see programs named.</summary>
    public const string ProductFolderName = "NitroLoop";

    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    public static string DefaultUserDataDirectory() =>
        UserDataDirectory(CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>Files the game can always make again: <c>%LOCALAPPDATA%\NitroLoop\cache</c>, <c>~/Library/Caches/NitroLoop</c>, <c>$XDG_CACHE_HOME/nitroloop</c> (else <c>~/.cache/nitroloop</c>).</summary>
    public static string DefaultCacheDirectory() =>
        CacheDirectory(CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    public static string UserDataDirectory(DesktopSystem system, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder) => system switch
    {
        // Roaming: progress follows a player who signs in on another machine of the same network.
        DesktopSystem.Windows => Path.Combine(Known(folder, Environment.SpecialFolder.ApplicationData, "AppData", "Roaming"), ProductFolderName),
        DesktopSystem.MacOS => Path.Combine(Home(folder), "Library", "Application Support", ProductFolderName),
        _ => Path.Combine(Xdg(env, "XDG_DATA_HOME") ?? Path.Combine(Home(folder), ".local", "share"), AppFolderName),
    };

    public static string CacheDirectory(DesktopSystem system, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder) => system switch
    {
        DesktopSystem.Windows => Path.Combine(Known(folder, Environment.SpecialFolder.LocalApplicationData, "AppData", "Local"), ProductFolderName, "cache"),
        DesktopSystem.MacOS => Path.Combine(Home(folder), "Library", "Caches", ProductFolderName),
        _ => Path.Combine(Xdg(env, "XDG_CACHE_HOME") ?? Path.Combine(Home(folder), ".cache"), AppFolderName),
    };

    // The XDG rules ignore a relative path.
    private static string? Xdg(Func<string, string?> env, string name) =>
        env(name) is { } value && !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;

    private static string Home(Func<Environment.SpecialFolder, string> folder) => folder(Environment.SpecialFolder.UserProfile);

    private static string Known(Func<Environment.SpecialFolder, string> folder, Environment.SpecialFolder which, params string[] underHome) =>
        folder(which) is { Length: > 0 } known ? known : Path.Combine([Home(folder), .. underHome]);
}
